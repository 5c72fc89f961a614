namespace Vantage.Engine.Input;

/// <summary>
/// The table that turns device state into named buttons and axes. Setting a name again replaces its
/// binding. Names are case-sensitive, as the game spells them ("Fire", "Mouse Scroll Wheel").
/// </summary>
public sealed class InputBindings
{
    private readonly Dictionary<string, ButtonBinding> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AxisBinding> _axes = new(StringComparer.Ordinal);

    public IReadOnlyCollection<ButtonBinding> Buttons => _buttons.Values;
    public IReadOnlyCollection<AxisBinding> Axes => _axes.Values;

    /// <summary>Binds a named button to device buttons; with none it can still be driven by a virtual backend.</summary>
    public InputBindings Button(string name, params ButtonSource[] sources)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _buttons[name] = new ButtonBinding(name, sources);
        return this;
    }

    public InputBindings Axis(AxisBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        ArgumentException.ThrowIfNullOrEmpty(binding.Name);
        if (!float.IsFinite(binding.DeadZone) || binding.DeadZone is < 0f or >= 1f)
            throw new ArgumentOutOfRangeException(nameof(binding), binding.DeadZone, $"The dead zone of axis '{binding.Name}' must be 0 or more and below 1.");
        _axes[binding.Name] = binding;
        return this;
    }

    public InputBindings Axis(string name, params AxisSource[] sources) => Axis(new AxisBinding(name, sources));

    /// <summary>One line per name, "Fire: key Space, gamepad RightTrigger1", for a help screen or the README.</summary>
    public IEnumerable<string> Describe()
    {
        foreach (var b in _buttons.Values.OrderBy(b => b.Name, StringComparer.Ordinal))
            yield return $"{b.Name}: {(b.Sources.Count == 0 ? "(on-screen or scripted only)" : string.Join(", ", b.Sources))}";
        foreach (var a in _axes.Values.OrderBy(a => a.Name, StringComparer.Ordinal))
            yield return $"{a.Name}: {string.Join(", ", a.Sources.Select(Describe))}";
    }

    private static string Describe(AxisSource s) => s.Kind switch
    {
        AxisSourceKind.ButtonPair => $"{s.Negative} / {s.Positive}",
        AxisSourceKind.Gamepad => s.Scale < 0f ? $"gamepad {s.Axis} (flipped)" : $"gamepad {s.Axis}",
        AxisSourceKind.MouseX => "mouse movement left / right",
        AxisSourceKind.MouseY => "mouse movement down / up",
        _ => "mouse wheel",
    };

    public ButtonBinding? FindButton(string name) => _buttons.GetValueOrDefault(name);
    public AxisBinding? FindAxis(string name) => _axes.GetValueOrDefault(name);
}
