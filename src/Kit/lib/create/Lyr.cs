using System.Numerics;

namespace Kit;

/// <summary>Conversions between rendering layer numbers (0 … 31), layer masks and layer names.</summary>
public static class Lyr
{
    /// <summary>The mask of a layer: bit (layer mod 32), so layer −1 gives bit 31.</summary>
    public static int LayerLm(int layer) => 1 << (((layer % 32) + 32) % 32);

    /// <summary>The layer of a mask: the lowest set bit; −1 for an empty mask.</summary>
    public static int LmLayer(int layerMask) => layerMask == 0 ? -1 : BitOperations.TrailingZeroCount(layerMask);

    /// <summary>The engine's name of the layer ("" when it has none).</summary>
    public static string LayerName(int layer) => LayerMask.LayerToName(layer);

    public static string LmName(int layerMask) => LayerName(LmLayer(layerMask));

    /// <summary>The engine's number for the layer name, −1 when no layer has it.</summary>
    public static int NameLayer(string name) => LayerMask.NameToLayer(name);

    public static int NameLm(string name) => LayerLm(NameLayer(name));
}
