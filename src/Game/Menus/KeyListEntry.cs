namespace Vantage.Game.Menus;

/// <summary>One line of the key list: a named input and what drives it on the keyboard and mouse, and on a gamepad ("" for none).</summary>
public sealed record KeyListEntry(string Name, string Keyboard, string Gamepad);
