namespace Kit;

public static partial class A
{
    private static readonly long[] SuccessPattern = [20, 20];
    private static readonly long[] WarningPattern = [10, 10];
    private static readonly long[] ErrorPattern = [20, 20, 20];

    /// <summary>Vibrates for <paramref name="ms"/> milliseconds, whatever the vibration switch says.</summary>
    public static void Vibrate(long ms) => Services.Vibrator.Vibrate(ms);

    /// <summary>A vibration of kind <paramref name="v"/>, only while vibration is allowed.</summary>
    public static void Vibrate(Vib v)
    {
        if (!GameController.IsVibration) return;
        switch (v)
        {
            case Vib.Success: Services.Vibrator.Vibrate(SuccessPattern, -1); break;
            case Vib.Warning: Services.Vibrator.Vibrate(WarningPattern, -1); break;
            case Vib.Error: Services.Vibrator.Vibrate(ErrorPattern, -1); break;
            case Vib.Light: Services.Vibrator.Vibrate(10); break;
            case Vib.Medium: Services.Vibrator.Vibrate(15); break;
            case Vib.Heavy: Services.Vibrator.Vibrate(20); break;
        }
    }
}
