using System.Text;
using Vantage.Engine.Input;

namespace Vantage.Game.Menus;

/// <summary>
/// The key list the player reads in the settings and with F1 in a mission, made from the input bindings
/// the game really runs on, so a binding added or changed shows up here without anyone remembering to.
/// Buttons come first in the bindings' own order, then the axes; inputs without a device (driven only
/// by the on-screen controls) are left out. Numbered runs ("Select Weapon 0" … "Select Weapon 9") share
/// one line, and so do axes that come as an X and a Y. Inputs the first-person kit reads but a player
/// standing at a fixed vantage point has no use for (walking, crouching, grenades, changing weapons) are
/// left out too: listed, they would promise keys that do nothing.
/// </summary>
public static class KeyList
{
    /// <summary>Bound for the kit's own player, read every frame, and acted on by nothing in this game.</summary>
    public static readonly IReadOnlySet<string> UnusedAtTheVantagePoint = new HashSet<string>(StringComparer.Ordinal)
    {
        "Jump", "Crouch", "Prone", "Sprint", "Lean Left", "Lean Right", "Use", "Toggle Camera", "Throw Grenade",
        "Toggle Deadzone Aiming", "Holster Weapon", "Drop Weapon", "Bullet Time", "Main Menu",
        "Select Next Weapon", "Select Previous Weapon", "Select Next Grenade",
        "Select Weapon 0", "Select Weapon 1", "Select Weapon 2", "Select Weapon 3", "Select Weapon 4",
        "Select Weapon 5", "Select Weapon 6", "Select Weapon 7", "Select Weapon 8", "Select Weapon 9",
        "Left", "Right", "Forward", "Back", "Horizontal", "Vertical", "Joystick Move X", "Joystick Move Y",
        // A bolt-action rifle at a fixed post: no knife, no torch, one fire mode (the d-pad's up only changes it).
        "Melee Attack", "Toggle Flashlight", "Fire Mode", "Xbox Dpad X", "Xbox Dpad Y", "Xbox L Trigger",
    };

    /// <summary>Axes by what they do for the player, not by their binding names; lines for the same thing share one line.</summary>
    public static readonly IReadOnlyDictionary<string, string> AxisActions = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Mouse X / Y"] = "Look",
        ["Joystick Look X / Y"] = "Look",
        ["Mouse Scroll Wheel"] = "Zoom",
        ["Xbox R Trigger"] = "Fire",
    };

    /// <summary>A run of numbered buttons at least this long shares one line.</summary>
    private const int RunLength = 3;

    public static IReadOnlyList<KeyListEntry> From(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var entries = new List<KeyListEntry>();
        AddButtons(bindings, entries);
        AddAxes(bindings, entries);
        return Merged(entries);
    }

    // One line per thing the player does, with every key and button that does it.
    private static List<KeyListEntry> Merged(List<KeyListEntry> entries)
    {
        var merged = new List<KeyListEntry>();
        foreach (var entry in entries)
        {
            int at = merged.FindIndex(e => e.Name == entry.Name);
            if (at < 0)
            {
                merged.Add(entry);
                continue;
            }
            var earlier = merged[at];
            merged[at] = earlier with { Keyboard = Join(earlier.Keyboard, entry.Keyboard), Gamepad = Join(earlier.Gamepad, entry.Gamepad) };
        }
        return merged;
    }

    private static string Join(string a, string b) => a.Length == 0 ? b : b.Length == 0 || a == b ? a : a + ", " + b;

    private static void AddButtons(InputBindings bindings, List<KeyListEntry> entries)
    {
        // A numbered button holds a place for its whole run where the first of the run stands.
        var slots = new List<(ButtonBinding? Single, string? Run)>();
        var runs = new Dictionary<string, List<(int Number, ButtonBinding Binding)>>(StringComparer.Ordinal);
        foreach (var button in bindings.Buttons)
        {
            if (button.Sources.Count == 0 || UnusedAtTheVantagePoint.Contains(button.Name)) continue;
            if (SplitNumber(button.Name) is { } numbered)
            {
                if (!runs.TryGetValue(numbered.Prefix, out var run))
                {
                    runs[numbered.Prefix] = run = [];
                    slots.Add((null, numbered.Prefix));
                }
                run.Add((numbered.Number, button));
            }
            else slots.Add((button, null));
        }
        foreach (var (single, runName) in slots)
        {
            if (single is not null)
            {
                entries.Add(EntryOf(single));
                continue;
            }
            var run = runs[runName!];
            run.Sort((a, b) => a.Number.CompareTo(b.Number));
            if (run.Count < RunLength)
            {
                foreach (var (_, binding) in run) entries.Add(EntryOf(binding));
                continue;
            }
            var first = EntryOf(run[0].Binding);
            var last = EntryOf(run[^1].Binding);
            entries.Add(new KeyListEntry($"{runName} {run[0].Number} … {run[^1].Number}", Span(first.Keyboard, last.Keyboard), Span(first.Gamepad, last.Gamepad)));
        }
    }

    private static string Span(string first, string last) => first.Length == 0 && last.Length == 0 ? "" : $"{first} … {last}";

    private static (string Prefix, int Number)? SplitNumber(string name)
    {
        int space = name.LastIndexOf(' ');
        if (space <= 0 || space == name.Length - 1) return null;
        var digits = name.AsSpan(space + 1);
        foreach (char c in digits)
        {
            if (c is < '0' or > '9') return null;
        }
        return int.TryParse(digits, out int number) ? (name[..space], number) : null;
    }

    private static KeyListEntry EntryOf(ButtonBinding button)
    {
        var keyboard = new List<string>();
        var gamepad = new List<string>();
        foreach (var source in button.Sources) (source.Kind == ButtonSourceKind.Gamepad ? gamepad : keyboard).Add(NameOf(source));
        return new KeyListEntry(button.Name, string.Join(", ", keyboard.Distinct()), string.Join(", ", gamepad.Distinct()));
    }

    private static void AddAxes(InputBindings bindings, List<KeyListEntry> entries)
    {
        var done = new HashSet<string>(StringComparer.Ordinal);
        foreach (var axis in bindings.Axes)
        {
            if (axis.Sources.Count == 0 || UnusedAtTheVantagePoint.Contains(axis.Name) || !done.Add(axis.Name)) continue;
            var parts = new List<AxisBinding> { axis };
            string name = axis.Name;
            if (name.EndsWith(" X", StringComparison.Ordinal) && bindings.FindAxis(name[..^1] + "Y") is { Sources.Count: > 0 } partner && done.Add(partner.Name))
            {
                parts.Add(partner);
                name = name[..^1] + "X / Y";
            }
            var keyboard = new List<string>();
            var gamepad = new List<string>();
            foreach (var part in parts)
            {
                foreach (var source in part.Sources)
                {
                    var list = IsGamepad(source) ? gamepad : keyboard;
                    var text = Describe(source);
                    if (!list.Contains(text)) list.Add(text);
                }
            }
            entries.Add(new KeyListEntry(AxisActions.TryGetValue(name, out var action) ? action : name, string.Join(", ", keyboard), string.Join(", ", gamepad)));
        }
    }

    private static bool IsGamepad(AxisSource source) =>
        source.Kind == AxisSourceKind.Gamepad || source.Kind == AxisSourceKind.ButtonPair && source.Negative.Kind == ButtonSourceKind.Gamepad;

    private static string Describe(AxisSource source) => source.Kind switch
    {
        AxisSourceKind.MouseX or AxisSourceKind.MouseY => "Mouse movement",
        AxisSourceKind.Wheel => "Mouse wheel",
        AxisSourceKind.Gamepad => source.Axis switch
        {
            GamepadAxis.LeftX or GamepadAxis.LeftY => "Left stick",
            GamepadAxis.RightX or GamepadAxis.RightY => "Right stick",
            GamepadAxis.LeftTrigger => "Left trigger",
            _ => "Right trigger",
        },
        _ when IsDpad(source.Negative) && IsDpad(source.Positive) => "D-pad",
        _ => $"{NameOf(source.Negative)} / {NameOf(source.Positive)}",
    };

    private static bool IsDpad(ButtonSource source) =>
        source.Kind == ButtonSourceKind.Gamepad && (GamepadButton)source.Code is GamepadButton.LeftFaceUp or GamepadButton.LeftFaceRight
            or GamepadButton.LeftFaceDown or GamepadButton.LeftFaceLeft;

    /// <summary>A device button as a player knows it: "Left Shift", "Esc", "RB", "A".</summary>
    public static string NameOf(ButtonSource source) => source.Kind switch
    {
        ButtonSourceKind.Key => NameOf((Key)source.Code),
        ButtonSourceKind.Mouse => $"{Words(((MouseButton)source.Code).ToString())} Mouse Button",
        _ => NameOf((GamepadButton)source.Code),
    };

    public static string NameOf(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => $"Keypad {key - Key.Keypad0}",
        Key.Escape => "Esc",
        Key.Back => "Back (phones)",
        Key.Left or Key.Right or Key.Up or Key.Down => $"{key} Arrow",
        _ => Words(key.ToString()),
    };

    /// <summary>Gamepad buttons by the labels of the common pad: A at the bottom, B right, X left, Y top.</summary>
    public static string NameOf(GamepadButton button) => button switch
    {
        GamepadButton.RightFaceDown => "A",
        GamepadButton.RightFaceRight => "B",
        GamepadButton.RightFaceLeft => "X",
        GamepadButton.RightFaceUp => "Y",
        GamepadButton.LeftTrigger1 => "LB",
        GamepadButton.RightTrigger1 => "RB",
        GamepadButton.LeftTrigger2 => "LT",
        GamepadButton.RightTrigger2 => "RT",
        GamepadButton.MiddleLeft => "Back",
        GamepadButton.Middle => "Guide",
        GamepadButton.MiddleRight => "Start",
        GamepadButton.LeftThumb => "Left Stick Press",
        GamepadButton.RightThumb => "Right Stick Press",
        GamepadButton.LeftFaceUp => "D-pad Up",
        GamepadButton.LeftFaceRight => "D-pad Right",
        GamepadButton.LeftFaceDown => "D-pad Down",
        GamepadButton.LeftFaceLeft => "D-pad Left",
        _ => button.ToString(),
    };

    /// <summary>"LeftShift" as "Left Shift"; "F1" stays whole.</summary>
    private static string Words(string name)
    {
        var text = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1])) text.Append(' ');
            text.Append(name[i]);
        }
        return text.ToString();
    }
}
