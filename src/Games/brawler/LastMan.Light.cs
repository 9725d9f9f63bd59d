namespace Games.Brawler;

/// <summary>The strike grade display: the background, the zone's picture and its label, then hidden again.</summary>
public partial class LastMan
{
    /// <summary>Shows the grade for the marker's current x and starts hiding it again.</summary>
    public void Light()
    {
        if (power == null || power.zuuTf == null) return;
        int zone = StrikeGrades.Find(power.zuuTf.anchoredPosition.x);
        if (zone >= 0)
        {
            var z = StrikeGrades.Zones[zone];
            Show(bg);
            Show(Picture(z.Picture));
            var label = Label(z.Label);
            if (label != null) label.gameObject.Show();
        }
        lightOff?.Start();
    }

    // A second after the grade shows, its pictures and background go; a second later its labels.
    private void LightOff(int step)
    {
        if (step == 1)
        {
            HideGradePictures();
            Hide(bg);
        }
        else if (step == 2)
        {
            for (int i = 1; i <= 5; i++)
            {
                var label = Label(i);
                if (label != null) label.gameObject.Hide();
            }
        }
    }

    private void HideGradePictures()
    {
        for (int i = 1; i <= 9; i++) Hide(Picture(i));
    }

    /// <summary>r1 … r9 by number.</summary>
    public GameObject? Picture(int n) => n switch
    {
        1 => r1,
        2 => r2,
        3 => r3,
        4 => r4,
        5 => r5,
        6 => r6,
        7 => r7,
        8 => r8,
        9 => r9,
        _ => null,
    };

    /// <summary>s1 … s5 by number.</summary>
    public Text? Label(int n) => n switch
    {
        1 => s1,
        2 => s2,
        3 => s3,
        4 => s4,
        5 => s5,
        _ => null,
    };
}
