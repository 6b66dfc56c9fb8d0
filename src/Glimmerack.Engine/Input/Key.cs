/*
 * Names the keys the host feeds to InputState and the game queries, None being the zero default.
 */
namespace Glimmerack.Engine;

public enum Key
{
    None, Space, Escape, Enter, R, F11, F12, Left, Right, Up, Down, Tab, Backspace, LeftAlt, RightAlt, LeftShift, RightShift,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, S, T, U, V, W, X, Y, Z,
    Num0, Num1, Num2, Num3, Num4, Num5, Num6, Num7, Num8, Num9,
}
