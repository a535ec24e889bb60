/*
 * Runs one source through a fixed series of calls and compares the whole list of device requests,
 * so an extra request fails the test as surely as a missing one.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>What an audio source asks of the device, as the recording device writes it down.</summary>
public class AudioSourceTests
{
    [Fact]
    public void A_source_plays_only_with_a_clip_changes_volume_only_when_it_changes_and_stops_when_hidden()
    {
        var device = new RecordingAudioDevice();
        var scene = new Scene(0, device) { Diagnostics = new StringWriter() };
        var holder = scene.CreateObject("music");
        var source = scene.CreateObject("track", holder).AddComponent<AudioSource>();
        var bleat = new AudioClip("Bleat", [0f], 22050);

        // There is no clip yet, so this must send nothing.
        source.Play();
        source.Clip = new AudioClip("Track1", [0f], 22050);
        source.Play();
        Assert.True(source.IsPlaying);
        source.Volume = 0.5f;
        source.Volume = 0.5f;
        // Volume is held to 0 to 1: 7 becomes 1 and NaN becomes 0.
        source.Volume = 7f;
        source.Volume = float.NaN;
        source.PlayOneShot(bleat, 0.5f);
        source.Volume = 0.8f;
        // A one-shot is scaled by the source's volume: 0.5 x 0.8 = 0.4.
        source.PlayOneShot(bleat, 0.5f);
        holder.SetActive(false);

        Assert.False(source.IsPlaying);
        Assert.Equal(
            ["Play Track1 1", "Volume Track1 0.5", "Volume Track1 1", "Volume Track1 0", "OneShot Bleat 0", "Volume Track1 0.8", "OneShot Bleat 0.4", "Stop Track1 0.8"],
            device.Requests.Select(r => r.ToString()));
    }
}
