/*
 * Measures an idle menu frame with a dialog open, using two engines that are prepared once and
 * then only stepped. Setup opens the help dialog in one and the settings dialog in the other. Each
 * benchmark advances its own engine by one frame and rebuilds the draw list that both share.
 */
using BenchmarkDotNet.Attributes;
using PoleSort.Engine;
using PoleSort.Game.Content;
using PoleSort.Game.Settings;

namespace PoleSort.Benchmarks;

/// <summary>An idle menu frame (step and draw list) with the help dialog open, and with the settings dialog open.</summary>
[MemoryDiagnoser]
public class MenuDialogFrameBenchmark
{
    private readonly DrawList _list = new();
    private GameRig _help = null!;
    private GameRig _settings = null!;

    [GlobalSetup]
    public void Setup()
    {
        _help = OpenMenu();
        _help.Engine.Find("MenuGroup")!.SendMessage("OnButtonHelp");
        _help.Steps(30);

        _settings = OpenMenu();
        SettingsScript settings = SettingsScript.In(_settings.Engine) ?? throw new InvalidOperationException("no settings dialog");
        settings.Open();
        _settings.Steps(30);
        if (!settings.IsOpen)
        {
            throw new InvalidOperationException("the settings dialog did not open");
        }
    }

    private static GameRig OpenMenu()
    {
        var rig = new GameRig();
        rig.Engine.LoadSceneNow(MenuScene.Name);
        // Ninety frames are 1.5 seconds at the rig's 60 a second, so the menu has been running for
        // a while before a dialog opens.
        rig.Steps(90);
        return rig;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _help.Dispose();
        _settings.Dispose();
    }

    [Benchmark(Baseline = true)]
    public int HelpOpen() => Frame(_help);

    [Benchmark]
    public int SettingsOpen() => Frame(_settings);

    private int Frame(GameRig rig)
    {
        rig.Step();
        rig.Engine.BuildDrawList(_list);
        // The count gives the benchmark a result that depends on the list just built.
        return _list.Items.Count;
    }
}
