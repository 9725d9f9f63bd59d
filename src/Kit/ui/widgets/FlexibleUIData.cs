namespace Kit;

/// <summary>A skin shared by many widgets (an asset: copies of an object share it): colours, fonts, and whether to apply them.</summary>
public class FlexibleUIData : Object
{
    public List<Color> colors = new();
    public List<Font> fonts = new();
    /// <summary>When false the skin is not applied.</summary>
    public bool isUpdate;
}
