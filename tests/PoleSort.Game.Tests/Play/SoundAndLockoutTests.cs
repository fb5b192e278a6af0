/*
 * Checks in a simulated play scene which sounds are played, when presses and picks are accepted,
 * and what reaches the board. Sound tests write an identifier to the static
 * PlayScript.PlayAudioIndex, run frames and compare the audio device's list of played clips with
 * its length beforehand. Requests and outcome flags are static, so the tests share one collection
 * and start from a mailbox reset. Two tests point the script's CubeManager at an object carrying
 * PickRecorder, which notes the messages the play controller sends in place of the real board.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Board;
using PoleSort.Game.Frontend;
using PoleSort.Game.Play;
using PoleSort.Solver.Hints;

namespace PoleSort.Game.Tests.Play;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters because the static
/// mailboxes are shared between scenes.
/// </summary>
[Collection("Mailboxes")]
public class SoundAndLockoutTests
{
    private const string Hud = "MenuPanel/Canvas/MenuPanel/";

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before each one, inline data
    /// rows included.
    /// </summary>
    public SoundAndLockoutTests() => Mailboxes.Reset();

    private static string[] Played(PlayScene s) => [.. s.Engine.Audio.Played.Select(p => p.Clip.Path)];

    [Theory]
    [InlineData(PlayScript.AudioIdHitBrick, "AudioHitBrick", 0.35f)]
    [InlineData(PlayScript.AudioIdDick, "AudioDick", 0.4f)]
    [InlineData(PlayScript.AudioIdManyMoney, "AudioManyMoney", 1.1f)]
    [InlineData(PlayScript.AudioIdCompleted, "AudioCompleted", 0.15f)]
    [InlineData(PlayScript.AudioIdGameOver, "AudioGameOver", 0.95f)]
    [InlineData(PlayScript.AudioIdGood, "AudioGood", 0.5f)]
    [InlineData(PlayScript.AudioIdVeryGood, "AudioVeryGood", 0.5f)]
    [InlineData(PlayScript.AudioIdStart, "AudioStart", 0.5f)]
    [InlineData(PlayScript.AudioIdClick, "AudioClick", 0.5f)]
    public void EachSoundIdentifierPlaysItsClipOnceAtItsVolume(int id, string clip, float volume)
    {
        using var s = new PlayScene();
        s.RunToPlay();
        // Getting to play can itself sound the start clip, so only entries after this count belong
        // to the request.
        int before = s.Engine.Audio.Played.Count;
        PlayScript.PlayAudioIndex = id;
        // Three frames rather than one: a request that was not cleared after playing would sound
        // again and break the single-entry check.
        s.Host.RunFrames(3);

        var played = s.Engine.Audio.Played.Skip(before).ToList();
        Assert.Single(played);
        Assert.Equal(clip, played[0].Clip.Path);

        // The device takes at most full volume.
        Assert.Equal(Math.Min(volume, 1f), played[0].Volume, 0.001f);
        Assert.Equal(0, PlayScript.PlayAudioIndex);
    }

    /// <summary>
    /// 0 and 10 sit just outside the two ends of the range, and -3 covers negatives. 0 is also the
    /// idle value, so that row shows that idling is silent.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(-3)]
    public void AnIdentifierOutsideOneToNineIsDropped(int id)
    {
        using var s = new PlayScene();
        s.RunToPlay();
        int before = s.Engine.Audio.Played.Count;
        PlayScript.PlayAudioIndex = id;
        s.Host.Step();
        Assert.Equal(before, s.Engine.Audio.Played.Count);
        Assert.Equal(0, PlayScript.PlayAudioIndex);
    }

    [Fact]
    public void OfSeveralRequestsInOneFrameOnlyTheLastPlays()
    {
        using var s = new PlayScene();
        s.RunToPlay();
        int before = s.Engine.Audio.Played.Count;
        PlayScript.PlayAudioIndex = PlayScript.AudioIdManyMoney;
        // The mailbox is a single integer, so this write replaces the previous one before any
        // frame has read it.
        PlayScript.PlayAudioIndex = PlayScript.AudioIdClick;
        s.Host.Step();
        Assert.Equal(["AudioClick"], Played(s).Skip(before));
    }

    [Fact]
    public void WithSoundOffARequestWaitsAndPlaysInTheFirstFrameAfterSoundComesBack()
    {
        using var s = new PlayScene(prefs: p => p.SetInt("SelStound", 1));
        s.RunToPlay();
        Assert.True(s.Shown(Hud + "PbSoundOff"));
        Assert.False(s.Shown(Hud + "PbSoundOn"));
        Assert.Empty(s.Engine.Audio.Played);
        // The start request was made on the way to play and stays in the mailbox, because it is
        // not consumed while sound is off.
        Assert.Equal(PlayScript.AudioIdStart, PlayScript.PlayAudioIndex);

        // Setting up this bonus makes the next frame request AudioIdDick, which overwrites the
        // waiting start request. That is why only AudioDick is heard later.
        PlayScript.BBonus[0].IncFlag = true;
        PlayScript.BBonus[0].Speed = 1600;
        PlayScript.BBonus[0].Exist = true;
        s.Host.Step();
        Assert.Equal(PlayScript.AudioIdDick, PlayScript.PlayAudioIndex);

        s.Tap(Hud + "PbSoundOff");
        s.Host.Step();
        Assert.Equal(["AudioDick"], Played(s));
        Assert.True(s.Shown(Hud + "PbSoundOn"));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, s.Engine.Prefs.GetInt("SelStound", -1));
    }

    /// <summary>
    /// 7 stands for values the game does not write here itself: anything but 0 in these rows reads
    /// as off.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(7, false)]
    public void TheStoredSoundSettingIsOnOnlyForZero(int stored, bool on)
    {
        using var s = new PlayScene(prefs: p => p.SetInt("SelStound", stored));
        s.Host.Step();
        Assert.Equal(on, s.Script.SelSoundFlag);
        Assert.Equal(on, s.Shown(Hud + "PbSoundOn"));
        Assert.Equal(!on, s.Shown(Hud + "PbSoundOff"));
    }

    [Fact]
    public void SoundButtonsAreLockedAtStartAndTwoPressesWithinTheLockoutToggleOnce()
    {
        using var s = new PlayScene();
        s.Host.RunSeconds(0.3);
        // This press comes too early after the start and must leave the sound on; the one half a
        // second later is accepted.
        s.Tap(Hud + "PbSoundOn");
        Assert.True(s.Script.SelSoundFlag);

        s.Host.RunSeconds(0.5);
        s.Tap(Hud + "PbSoundOn");
        Assert.False(s.Script.SelSoundFlag);
        Assert.Equal(1, s.Engine.Prefs.GetInt("SelStound"));
        s.Host.RunSeconds(0.2);
        // The first press swapped the visible button, so the second has to aim at PbSoundOff.
        s.Tap(Hud + "PbSoundOff");
        Assert.False(s.Script.SelSoundFlag);

        // The same 0.2 second gap that was too short after the accepted press is enough after the
        // refused one, so a refused press does not start the lockout again.
        s.Host.RunSeconds(0.2);
        s.Tap(Hud + "PbSoundOff");
        Assert.True(s.Script.SelSoundFlag);
        Assert.Equal(0, s.Engine.Prefs.GetInt("SelStound"));
    }

    [Fact]
    public void TheMenuButtonOpensTheLevelSelect()
    {
        using var s = new PlayScene();
        s.RunToPlay();
        s.Tap(Hud + "PbMenu");
        Assert.Equal("LevelChanllenge", s.Engine.CurrentScene);
    }

    [Fact]
    public void APickAndAMoveThatClearsNothingAreSilent()
    {
        using var s = new PlayScene();
        s.RunToPlay();
        MakeCube board = s.Engine.Find("Scripts")!.GetComponent<MakeCube>()!;
        // The finder supplies a playable move for whatever board was dealt; the check on Kind
        // guards the use of From and To below.
        Hint move = new HintFinder().NextMove(board.PolesInPlay(), spareAvailable: false);
        Assert.Equal(HintKind.Move, move.Kind);
        s.Host.RunSeconds(0.2);
        int before = s.Engine.Audio.Played.Count;

        s.Tap($"FixedLocs/Tab{move.From}3");
        s.Host.RunSeconds(0.2);
        Assert.Equal(before, s.Engine.Audio.Played.Count);

        s.Tap($"FixedLocs/Tab{move.To}3");
        s.Host.RunSeconds(0.3);
        Assert.Empty(Played(s)[before..]);
        // The log line proves that both taps landed and the move was made; without it, taps that
        // missed would also pass as silent.
        Assert.Contains($"Move {move.From} {move.To}", s.Log);
    }

    [Fact]
    public void PicksGoToTheBoardWithACooldownThatKeepsTheNextAndAreRefusedWhileADialogIsOpenOrAfterTheOutcome()
    {
        using var s = new PlayScene();
        var probe = s.Engine.CreateObject("Probe");
        probe.Transform.Position = new Vector3(0, 0, -150);
        probe.AddComponent<BoxCollider>().Size = new Vector3(60, 60, 1);
        var board = s.Engine.CreateObject("BoardStandIn");
        PickRecorder picks = board.AddComponent<PickRecorder>();
        s.Host.Step();
        // Picks go to the object held here, so from now on they reach the recorder and not the
        // real board.
        s.Script.CubeManager = board;
        Vector2 centre = ScriptedInput.ScreenPointOf(s.Engine, "Probe")!.Value;

        // Play has not begun yet, so this click must be dropped and not kept for later.
        s.Host.Click(centre);
        Assert.Empty(picks.Picked);
        s.RunToPlay();

        // A second pick inside the cooldown waits it out instead of being lost; a miss is nothing.
        s.Host.Click(centre);
        s.Host.Click(centre);
        Assert.Equal([probe], picks.Picked);
        s.Host.RunSeconds(0.1);
        Assert.Equal([probe, probe], picks.Picked);
        s.Host.RunSeconds(0.15);
        // This point is off the probe. The wait after it gives a delayed pick time to show up
        // before the count is checked.
        s.Host.Click(new Vector2(20, 20));
        s.Host.RunSeconds(0.15);
        Assert.Equal(2, picks.Picked.Count);

        // A nonzero MainPage stands for an open dialog. The count at the end covers this click and
        // the one made after the outcome is set.
        s.Script.MainPage = 80;
        s.Host.Click(centre);
        s.Script.MainPage = 0;
        PlayScript.FinalFlag = 2;
        s.Host.RunSeconds(0.15);
        s.Host.Click(centre);
        Assert.Equal(2, picks.Picked.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SaveAndLoadAppearOnlyInAuthoringModeAndReachTheBoard(bool authoring)
    {
        // Set before the scene is built, because button visibility is read right after
        // construction without running a frame.
        PlayScript.AuthoringMode = authoring;
        using var s = new PlayScene();
        Assert.Equal(authoring, s.Shown(Hud + "PbSave"));
        Assert.Equal(authoring, s.Shown(Hud + "PbLoad"));
        Assert.True(s.Shown(Hud + "PbHint"));
        if (!authoring)
        {
            return;
        }

        var board = s.Engine.CreateObject("BoardStandIn");
        PickRecorder received = board.AddComponent<PickRecorder>();
        s.RunToPlay();
        s.Script.CubeManager = board;
        PlayScript.FinalFlag = 1;
        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/FinalPanel"), 3));
        s.Host.RunSeconds(1.1);

        Assert.Equal(1, MenuScript.RunLevelCount);
        s.Tap(Hud + "PbLoad");

        // The board's outcome flag is unchanged, so the outcome check takes the win again.
        Assert.Equal(2, MenuScript.RunLevelCount);
        s.Host.RunSeconds(2.8);
        s.Tap(Hud + "PbSave");
        // Names without a trailing "?" show that both messages arrived with argument 0.
        Assert.Equal(["OnButton_Load", "OnButton_Save"], received.Messages);
        Assert.Equal(2, s.Log.Count(l => l.StartsWith("11001 ", StringComparison.Ordinal)));
    }
}

/// <summary>Stands in for the board: records what the play controller sends.</summary>
public sealed class PickRecorder : Behaviour
{
    /// <summary>
    /// Messages are found by name, so the keys must equal the names the play controller sends;
    /// renaming a method here changes its key through nameof. The table is static and takes the
    /// receiver as r, so one table serves all instances.
    /// </summary>
    private static readonly MessageTable<PickRecorder> Handlers = new MessageTable<PickRecorder>()
        .On<SceneObject>(nameof(SeledObject), (r, o) => r.SeledObject(o))
        .On<int>(nameof(OnButton_Save), (r, v) => r.OnButton_Save(v))
        .On<int>(nameof(OnButton_Load), (r, v) => r.OnButton_Load(v));

    protected override MessageTable MessageHandlers => Handlers;

    /// <summary>
    /// Keeps arrival order and repeats, so two picks of the same object count as two.
    /// </summary>
    public List<SceneObject> Picked { get; } = [];

    public List<string> Messages { get; } = [];

    public void SeledObject(SceneObject picked) => Picked.Add(picked);

    /// <summary>
    /// A nonzero argument is marked in the text: 0 records "OnButton_Save", 5 would record
    /// "OnButton_Save?" and fail the comparison in the test.
    /// </summary>
    public void OnButton_Save(int arg) => Messages.Add("OnButton_Save" + (arg == 0 ? string.Empty : "?"));

    public void OnButton_Load(int arg) => Messages.Add("OnButton_Load" + (arg == 0 ? string.Empty : "?"));
}
