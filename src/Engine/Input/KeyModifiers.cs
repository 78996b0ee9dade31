/*
 * Modifier keys as single bits, so Shift with Control is 5.
 */
namespace Engine.Input;

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Alt = 2,
    Control = 4,
}
