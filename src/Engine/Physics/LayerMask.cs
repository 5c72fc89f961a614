namespace Vantage.Engine.Physics;

/// <summary>
/// A set of physics layers (0–31) as a bit mask: bit n set means layer n is included. Converts to and
/// from <see cref="int"/>, so queries take either. Layer names are optional; the built-in ones are
/// "Default" (0), "TransparentFX" (1), "Ignore Raycast" (2), "Water" (4) and "UI" (5).
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public const int LayerCount = 32;
    /// <summary>Objects on this layer are left out of casts made with the default mask.</summary>
    public const int IgnoreRaycastLayer = 2;
    public const int Everything = -1;
    public const int Nothing = 0;
    /// <summary>Every layer but "Ignore Raycast": the mask a cast uses when none is given.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private static readonly string?[] Names = CreateDefaultNames();

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask bit of one layer.</summary>
    public static int Bit(int layer)
    {
        CheckLayer(layer);
        return 1 << layer;
    }

    /// <summary>The mask holding exactly these layers.</summary>
    public static int Of(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int layer in layers) mask |= Bit(layer);
        return mask;
    }

    /// <summary>True when <paramref name="mask"/> includes <paramref name="layer"/>.</summary>
    public static bool Contains(int mask, int layer) => layer is >= 0 and < LayerCount && (mask & (1 << layer)) != 0;

    public bool Contains(int layer) => Contains(Value, layer);
    public LayerMask With(int layer) => new(Value | Bit(layer));
    public LayerMask Without(int layer) => new(Value & ~Bit(layer));

    /// <summary>Names a layer so that <see cref="GetMask"/> and <see cref="NameToLayer"/> find it.</summary>
    public static void SetLayerName(int layer, string? name)
    {
        CheckLayer(layer);
        lock (Names) Names[layer] = string.IsNullOrEmpty(name) ? null : name;
    }

    public static string LayerToName(int layer)
    {
        if (layer is < 0 or >= LayerCount) return "";
        lock (Names) return Names[layer] ?? "";
    }

    /// <summary>The layer of that name, or −1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        lock (Names)
        {
            for (int i = 0; i < LayerCount; i++) if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params ReadOnlySpan<string> layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public override string ToString() => $"LayerMask(0x{Value:X8})";

    internal static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
    }

    private static string?[] CreateDefaultNames()
    {
        var names = new string?[LayerCount];
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[IgnoreRaycastLayer] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}
