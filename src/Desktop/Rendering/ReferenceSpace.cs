using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// Shapes given in the interface's reference coordinates (1920 x 1080) land in the letterboxed view:
/// between <see cref="Enter"/> and <see cref="Leave"/> raylib maps every vertex through the letterbox.
/// Text is drawn outside it, at the window's own pixel size, so that it stays sharp.
/// </summary>
internal static class ReferenceSpace
{
    public static void Enter(Letterbox letterbox)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(letterbox.X, letterbox.Y, 0f);
        Rlgl.Scalef(letterbox.Scale, letterbox.Scale, 1f);
    }

    public static void Leave() => Rlgl.PopMatrix();
}
