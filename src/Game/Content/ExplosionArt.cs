/*
 * Paints each frame of an explosion pixel by pixel from hashed noise, so one seed gives the same
 * burst every time. Every frame but the last gets a ring of fire, then sparks over it, then a
 * softened companion sprite.
 */
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>Bursts drawn from a seed: a hot core that swells into a ragged ring while sparks fly out, then nothing.</summary>
internal static class ExplosionArt
{
    private static readonly Rgba[] Heat =
    [
        ArtColours.Snow, ArtColours.Yellow, ArtColours.Orange, ArtColours.Crimson, ArtColours.Plum, ArtColours.Charcoal,
    ];

    /// <param name="frameCount">Frames including the final empty one.</param>
    public static Sprite[] Burst(string name, int width, int height, int frameCount, int seed)
    {
        var frames = new Sprite[frameCount];
        var cx = (width - 1) / 2f;
        var cy = (height - 1) / 2f;
        var reach = MathF.Min(width, height) / 2f;
        var sparkCount = 12;
        var burning = frameCount - 1;
        for (var f = 0; f < burning; f++)
        {
            // Runs from 0 to 1 over the burning frames, so frameCount must be at least 3 to keep
            // the divisor above zero.
            var t = f / (float)(burning - 1);
            var canvas = new PixelCanvas(width, height);
            var outer = reach * (0.35f + 0.6f * MathF.Sqrt(t));
            // The hole opens after t = 0.35 and ends at 1.1 times the outer radius, so by the last
            // burning frame only noisy scraps remain.
            var inner = t < 0.35f ? 0f : outer * (t - 0.35f) / 0.65f * 1.1f;
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                {
                    var dx = (x - cx) * reach * 2f / width;
                    var dy = (y - cy) * reach * 2f / height;
                    var r = MathF.Sqrt(dx * dx + dy * dy);
                    var n = ArtHash.Unit(x, y, seed);
                    // Shifts the rim by up to 1.1 pixels either way; the noise ignores the frame,
                    // so the ragged pattern holds still.
                    var edge = (n - 0.5f) * 2.2f;
                    if (r > outer + edge || (inner > 0f && r < inner - edge)) continue;
                    // Hotter towards the middle of the ring and early on; cooler at the rim and later.
                    var depth = outer <= inner ? 1f : (r - inner) / (outer - inner);
                    // A higher index is a cooler colour. Ragged pixels can lie outside the ring's
                    // nominal depth of 0 to 1, hence the clamp.
                    var heat = t * 3.2f + depth * 1.6f + n * 0.8f;
                    canvas.Set(x, y, Heat[Math.Clamp((int)heat, 0, Heat.Length - 1)]);
                }
            for (var s = 0; s < sparkCount; s++)
            {
                var angle = ArtHash.Unit(s, seed, 7) * MathF.Tau;
                var speed = 0.7f + ArtHash.Unit(s, seed, 11) * 0.6f;
                // Reaches up to 1.69 times reach at t = 1, so late sparks can fall outside the
                // canvas.
                var d = reach * speed * (0.3f + 1.0f * t);
                var sx = (int)MathF.Round(cx + MathF.Cos(angle) * d * width / (2f * reach));
                var sy = (int)MathF.Round(cy + MathF.Sin(angle) * d * height / (2f * reach));
                canvas.Set(sx, sy, t < 0.5f ? ArtColours.Yellow : ArtColours.Orange);
            }
            frames[f] = canvas.ToSprite($"{name}-{f}");
            frames[f].Softened = SoftFlashArt.Soften(frames[f]);
        }
        frames[burning] = new PixelCanvas(width, height).ToSprite($"{name}-{burning}");
        return frames;
    }
}
