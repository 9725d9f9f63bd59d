namespace Platform;

/// <summary>Placeholder texture until the rendering subsystem lands: a pixel grid, rows from the bottom up.</summary>
public class Texture2D : Object
{
    public int width { get; }
    public int height { get; }

    public Texture2D(int width, int height)
    {
        this.width = width;
        this.height = height;
    }
}
