/*
 * Checks the key list that KeyList.From builds out of an input binding table: the text of each
 * line, which inputs get a line, their order, and how numbered buttons are folded together. Some
 * tests read the game's default table through Default and Line, while others build or extend a
 * table to reach cases such as numbered runs. No scene or shared state is involved, so the class
 * needs neither a rig nor a test collection.
 */
using Vantage.Engine.Input;
using Vantage.Game.Menus;

namespace Vantage.Game.Tests.Menus;

public sealed class KeyListTests
{
    // Made afresh for each test: a list kept from the first test would hide a fault brought in after it (as the mutation tester does).
    private static IReadOnlyList<KeyListEntry> Default => KeyList.From(DefaultInputBindings.Create());

    /// <summary>
    /// Assert.Single returns the one match and fails on none or several, so a doubled line breaks
    /// the test as surely as a missing one.
    /// </summary>
    private static KeyListEntry Line(string name) => Assert.Single(Default, e => e.Name == name);

    /// <summary>
    /// Several sources in a column are joined by a comma in one string, mouse input counts as
    /// keyboard, and an input without a gamepad source has an empty string there, not null.
    /// </summary>
    [Theory]
    [InlineData("Fire", "Space", "RB, Right trigger")]
    [InlineData("Reload", "R", "X")]
    [InlineData("Pause", "Esc, P", "Start")]
    [InlineData("Help", "F1", "")]
    [InlineData("Submit", "Enter, Keypad Enter", "A")]
    [InlineData("Look", "Mouse movement", "Right stick")]
    [InlineData("Zoom", "Mouse wheel", "")]
    public void Each_line_names_the_keys_and_gamepad_buttons_the_game_is_bound_to(string name, string keyboard, string gamepad)
    {
        var line = Line(name);
        Assert.Equal(keyboard, line.Keyboard);
        Assert.Equal(gamepad, line.Gamepad);
    }

    [Fact]
    public void Every_bound_input_has_a_line_once_and_the_unbound_ones_none()
    {
        var bindings = DefaultInputBindings.Create();
        foreach (var button in bindings.Buttons)
        {
            // The comparison below works both ways: a bound button without a line fails, and so
            // does a line for a button that has no sources or is in UnusedAtTheVantagePoint.
            bool listed = Default.Any(e => e.Name == button.Name);
            bool shown = button.Sources.Count > 0 && !KeyList.UnusedAtTheVantagePoint.Contains(button.Name);
            Assert.True(listed == shown, $"{button.Name} with {button.Sources.Count} sources");
        }
        // An axis may be listed under its own name, as a pair, or under an action name from
        // AxisActions. For the pair the last letter is cut off, so "Mouse X" becomes "Mouse " and
        // then "Mouse X / Y".
        foreach (var axis in bindings.Axes.Where(a => !KeyList.UnusedAtTheVantagePoint.Contains(a.Name)))
            Assert.Contains(Default, e => e.Name == axis.Name || e.Name == axis.Name[..^1] + "X / Y" || KeyList.AxisActions.Values.Contains(e.Name));
        Assert.Equal(Default.Count, Default.Select(e => e.Name).Distinct().Count());
        // Buttons in the table's own order, the axes after them.
        Assert.Equal("Fire", Default[0].Name);
        Assert.True(Default.ToList().FindIndex(e => e.Name == "Cancel") < Default.ToList().FindIndex(e => e.Name == "Look"));
    }

    /// <summary>
    /// The names are written as the list would print them, with runs and axis pairs already folded
    /// ("Select Weapon 0 … 9", "Mouse X / Y"), because they are compared with the names of finished
    /// lines.
    /// </summary>
    [Theory]
    [InlineData("Sprint")]
    [InlineData("Crouch")]
    [InlineData("Forward")]
    [InlineData("Throw Grenade")]
    [InlineData("Select Weapon 0 … 9")]
    [InlineData("Horizontal")]
    [InlineData("Joystick Move X / Y")]
    [InlineData("Melee Attack")]
    [InlineData("Toggle Flashlight")]
    [InlineData("Fire Mode")]
    [InlineData("Mouse X / Y")]
    [InlineData("Xbox Dpad X / Y")]
    public void Keys_the_kit_reads_but_nothing_at_the_vantage_point_acts_on_are_not_promised(string name) =>
        Assert.DoesNotContain(Default, e => e.Name == name);

    [Fact]
    public void A_binding_added_or_changed_in_the_table_shows_up_in_the_list()
    {
        // Button returns the table, so calls chain, and a name already in it gets its sources
        // replaced. Fire loses Space and RB this way but keeps "Right trigger", which therefore
        // does not come from the button's own sources.
        var bindings = DefaultInputBindings.Create()
            .Button("Hold Breath", Key.LeftShift, GamepadButton.LeftTrigger1)
            .Button("Night Vision", Key.N, GamepadButton.LeftThumb)
            .Button("Fire", Key.Enter, MouseButton.Right);

        var list = KeyList.From(bindings);

        Assert.Contains(new KeyListEntry("Hold Breath", "Left Shift", "LB"), list);
        Assert.Contains(new KeyListEntry("Night Vision", "N", "Left Stick Press"), list);
        Assert.Contains(new KeyListEntry("Fire", "Enter, Right Mouse Button", "Right trigger"), list);
    }

    [Theory]
    [InlineData(Key.D0, "0")]
    [InlineData(Key.D9, "9")]
    [InlineData(Key.Keypad0, "Keypad 0")]
    [InlineData(Key.Keypad9, "Keypad 9")]
    [InlineData(Key.Escape, "Esc")]
    [InlineData(Key.Left, "Left Arrow")]
    [InlineData(Key.Right, "Right Arrow")]
    [InlineData(Key.Up, "Up Arrow")]
    [InlineData(Key.Down, "Down Arrow")]
    [InlineData(Key.LeftShift, "Left Shift")]
    [InlineData(Key.F1, "F1")]
    public void A_key_is_named_as_a_player_knows_it(Key key, string name) => Assert.Equal(name, KeyList.NameOf(key));

    /// <summary>
    /// Face buttons are named in the enum by position and shown by letter: down is A, right B, left
    /// X and up Y.
    /// </summary>
    [Theory]
    [InlineData(GamepadButton.RightFaceDown, "A")]
    [InlineData(GamepadButton.RightFaceRight, "B")]
    [InlineData(GamepadButton.RightFaceLeft, "X")]
    [InlineData(GamepadButton.RightFaceUp, "Y")]
    [InlineData(GamepadButton.LeftTrigger2, "LT")]
    [InlineData(GamepadButton.RightTrigger2, "RT")]
    [InlineData(GamepadButton.MiddleLeft, "Back")]
    [InlineData(GamepadButton.MiddleRight, "Start")]
    [InlineData(GamepadButton.RightThumb, "Right Stick Press")]
    [InlineData(GamepadButton.LeftFaceLeft, "D-pad Left")]
    public void A_gamepad_button_is_named_by_the_common_pad_labels(GamepadButton button, string name) => Assert.Equal(name, KeyList.NameOf(button));

    [Fact]
    public void A_long_numbered_run_shares_one_line_in_number_order_and_names_that_only_end_in_a_number_stay_whole()
    {
        // The slots are added as 3, 1, 2 to prove the sorting. Each column shows only the first
        // and last slot: Slot 1 gives "D-pad Up", Slot 3 has no gamepad button, so that text ends
        // after the dots, and Slot 2's "D-pad Down" does not appear. The other names are no
        // numbered run: "Mode 2A" ends in a letter, "Take5" has no space before its digit, and "
        // 7" has nothing before the space.
        var bindings = new InputBindings()
            .Button("Slot 3", Key.D3).Button("Slot 1", Key.D1, GamepadButton.LeftFaceUp).Button("Slot 2", Key.D2, GamepadButton.LeftFaceDown)
            .Button("Mode 2A", Key.M).Button("Take5", Key.T).Button(" 7", Key.Q);
        Assert.Equal(
            [new KeyListEntry("Slot 1 … 3", "1 … 3", "D-pad Up … "), new KeyListEntry("Mode 2A", "M", ""), new KeyListEntry("Take5", "T", ""), new KeyListEntry(" 7", "Q", "")],
            KeyList.From(bindings));
    }

    [Fact]
    public void A_short_numbered_run_keeps_a_line_per_button()
    {
        // Two numbered buttons stay apart, where the three slots of the test above share a line.
        // Jump has no source and so gets no line.
        var bindings = new InputBindings().Button("Slot 1", Key.D1).Button("Slot 2", Key.D2, GamepadButton.LeftFaceUp).Button("Jump");
        Assert.Equal([new KeyListEntry("Slot 1", "1", ""), new KeyListEntry("Slot 2", "2", "D-pad Up")], KeyList.From(bindings));
    }
}
