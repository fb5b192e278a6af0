/*
 * Drives the full-screen toggle against a fake window whose state flips at once but whose
 * placement changes only after a set number of polls. Presses are made first, then each loop turn
 * calls Update on the toggle and Poll on the window, as a frame would. The fake records the
 * placement shown at each poll, so the tests can judge the way there as well as the end.
 */
using PoleSort.Engine.Raylib;

namespace PoleSort.Tests.Window;

/// <summary>F11 against a window that follows each change only some polls later, as a real one does.</summary>
public sealed class FullScreenToggleTests
{
    private static readonly WindowPlacement Before = new(40, 30, 600, 900);

    private sealed class LateWindow(int lag) : IFullScreenWindow
    {
        private WindowPlacement _shown = Before;
        private WindowPlacement _asked = Before;
        /// <summary>
        /// Polls left until the asked placement shows; with lag 3 the third poll after a request
        /// shows it. Once past zero it keeps falling and changes nothing.
        /// </summary>
        private int _due;

        public bool Mapped { get; set; } = true;

        public bool FullScreen { get; private set; }

        public WindowPlacement Placement => _shown;

        public (int Width, int Height) MonitorSize => (1280, 1024);

        public int Toggles { get; private set; }

        public List<WindowPlacement> Seen { get; } = [];

        public void Toggle()
        {
            Assert.True(Mapped, "a change was made on an unmapped window");
            Toggles++;
            FullScreen = !FullScreen;
            // Leaving full screen asks again for the last placement asked, which is the
            // full-screen one unless Place came since, so the old size returns only when the
            // toggle places the window.
            Ask(FullScreen ? new WindowPlacement(0, 0, 1280, 1024) : _asked);
        }

        public void Place(WindowPlacement placement) => Ask(placement);

        public void Poll()
        {
            if (--_due == 0)
            {
                _shown = _asked;
            }

            Seen.Add(_shown);
        }

        /// <summary>
        /// A new request replaces a pending one and restarts the countdown; lag 0 shows it at once,
        /// without a poll.
        /// </summary>
        private void Ask(WindowPlacement p)
        {
            _asked = p;
            _due = lag;
            if (lag == 0)
            {
                _shown = p;
            }
        }
    }

    [Theory]
    [InlineData(10, 0)]
    [InlineData(10, 3)]
    [InlineData(9, 3)]
    [InlineData(2, 5)]
    public void Presses_faster_than_the_window_follows_each_take_effect_and_windowed_is_always_the_size_from_before(int presses, int lag)
    {
        var window = new LateWindow(lag);
        var toggle = new FullScreenToggle(window) { Windowed = Before };
        for (int i = 0; i < presses; i++)
        {
            // No update runs between presses, so they pile up: 9 must end in full screen, 10 back
            // in the window.
            toggle.Press();
        }

        for (int poll = 0; poll < 200; poll++)
        {
            // What the settings screen shows is where the presses lead, not the state on the way.
            Assert.Equal(presses % 2 == 1, toggle.Wanted);
            toggle.Update();
            window.Poll();
            Assert.Equal(Before, toggle.PlacementToKeep);
        }

        // Each press costs one real toggle; a pair that would cancel out is not dropped.
        Assert.Equal(presses, window.Toggles);
        Assert.Equal(presses % 2 == 1, window.FullScreen);
        Assert.Equal(presses % 2 == 1 ? new WindowPlacement(0, 0, 1280, 1024) : Before, window.Placement);
        Assert.All(window.Seen, p => Assert.True(p == Before || p.Width == 1280, $"the window passed through {p}"));
    }

    [Fact]
    public void A_press_on_an_unmapped_window_waits_until_it_is_mapped()
    {
        var window = new LateWindow(1) { Mapped = false };
        var toggle = new FullScreenToggle(window) { Windowed = Before };

        toggle.Press();
        for (int poll = 0; poll < 10; poll++)
        {
            toggle.Update();
            window.Poll();
        }

        // Ten updates leave the press pending; the first update after mapping must carry it out.
        Assert.Equal(0, window.Toggles);
        window.Mapped = true;
        toggle.Update();
        Assert.Equal(1, window.Toggles);
        Assert.Equal(Before, toggle.PlacementToKeep);
    }
}
