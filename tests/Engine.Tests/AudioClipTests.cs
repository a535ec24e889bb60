/*
 * Checks that AudioClip makes its samples lazily and only once, also when several threads ask
 * together, and that it refuses a sample rate of zero or less.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class AudioClipTests
{
    [Fact]
    public void A_clip_made_on_first_use_makes_its_samples_once_when_first_asked_and_not_before()
    {
        var made = 0;
        var clip = new AudioClip("Track9", 22050, () =>
        {
            made++;
            return new float[22050];
        });
        Assert.Equal(0, made);
        Assert.False(clip.IsReady);
        Assert.Equal("Track9", clip.Name);

        // 22050 samples at 22050 per second make one second. The length and both reads of Samples
        // must share a single making.
        Assert.Equal(1f, clip.LengthSeconds);
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, made);
        Assert.True(clip.IsReady);
    }

    [Fact]
    public void Threads_asking_at_once_share_one_making()
    {
        var made = 0;
        var clip = new AudioClip("Track9", 22050, () =>
        {
            // Counted atomically, so that a second making on another thread could not go
            // unnoticed.
            Interlocked.Increment(ref made);
            return new float[1000];
        });
        var results = new float[8][];
        Parallel.For(0, results.Length, i => results[i] = clip.Samples);
        Assert.Equal(1, made);
        Assert.All(results, r => Assert.Same(results[0], r));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-22050)]
    public void A_clip_needs_a_sample_rate_above_zero_whether_its_samples_are_given_or_made(int sampleRate)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("Bleat", [0f], sampleRate));
        // Thrown by the constructor, before the samples are asked for.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("Bleat", sampleRate, () => [0f]));
    }
}
