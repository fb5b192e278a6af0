/*
 * Checks that KeepLogInMemory also decides whether the audio service records its sounds: 1000
 * PlayOneShot calls leave 1000 entries in Played with it on and none with it off.
 */
using PoleSort.Engine;

namespace PoleSort.Engine.Tests;

public sealed class AudioServiceTests
{
    [Theory]
    [InlineData(true, 1000)]
    [InlineData(false, 0)]
    public void Sounds_are_kept_on_record_only_where_the_log_is_kept_too(bool keep, int recorded)
    {
        using var engine = new GameEngine(new EngineOptions { KeepLogInMemory = keep });
        var clip = new AudioClip("AudioClick");
        for (int i = 0; i < 1000; i++)
        {
            engine.Audio.PlayOneShot(clip, 0.5f);
        }

        Assert.Equal(recorded, engine.Audio.Played.Count);
    }
}
