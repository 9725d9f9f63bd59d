namespace Platform;

/// <summary>
/// Something that plays like a person: each frame, after the host read the devices, it may press,
/// hold, move and release the pointer and keys in the frame's input record.
/// </summary>
public interface IInputDriver
{
    void Drive(InputFrame input);
}
