namespace Kit;

/// <summary>One shared material per colour, so figures of the same look share their materials (and copies keep sharing them).</summary>
internal static class HumanoidMaterials
{
    private static readonly Dictionary<Color, Material> s_byColor = new();

    public static Material For(Color color)
    {
        lock (s_byColor)
        {
            if (s_byColor.TryGetValue(color, out var m) && m) return m;
            m = new Material(Shader.Find(Shader.StandardName)!) { name = "Humanoid " + color, color = color };
            s_byColor[color] = m;
            return m;
        }
    }
}
