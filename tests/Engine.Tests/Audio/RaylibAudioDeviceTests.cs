using Engine;
using Engine.Headless;
using Engine.RaylibBackend;

namespace Engine.Tests.Audio;

public class RaylibAudioDeviceTests
{
    [Fact]
    public void The_sound_card_opens_when_asked_once_or_stays_silent_without_an_error_and_with_at_most_one_warning()
    {
        using var h = new Harness();
        using (var device = new RaylibAudioDevice())
        {
            var block = new float[2 * 735];
            Array.Fill(block, 0.1f);
            // Not opened yet (the backend opens it after the first frame): it takes nothing and says nothing.
            Assert.False(device.Available);
            Assert.False(device.WantsSamples);
            device.Submit(block);
            Assert.DoesNotContain(h.Log.Entries, e => e.Level >= LogLevel.Warning);

            device.Open();
            device.Open();
            Assert.Equal(device.Available, device.WantsSamples);
            // More than the device keeps queued: the oldest samples are dropped, nothing throws.
            for (var i = 0; i < 30; i++) device.Submit(block);
        }
        Assert.Empty(h.Log.Errors);
        Assert.InRange(h.Log.Entries.Count(e => e.Level == LogLevel.Warning), 0, 1);
    }
}
