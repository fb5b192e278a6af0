using System.Globalization;
using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Play;

// The hint button's count and the dead-end notice that the board's solver raises.
public partial class PlayScript
{
    /// <summary>Hints each level starts with; a hint shown again for the same position costs nothing.</summary>
    public const int HintsPerLevel = 3;

    /// <summary>Set by the board after each move: 0 a win is left, 1 only with the extra pole, 2 none at all.</summary>
    public static int DeadEndFlag;

    public SceneObject? PbHintObj;
    public UiText? TextHint;
    public SceneObject? DeadEndDialog;
    public SceneObject? DeadEndTextSpare;
    public SceneObject? DeadEndTextNoWay;
    public SceneObject? PbDeadEndAddBar;
    public SceneObject? PbDeadEndAgain;

    // The lockout after a hint guards the other buttons while the hint shows; where the answer is the notice,
    // the notice's own buttons are the way on and must not wait it out.
    private bool _hintLockout;

    // The notice as shown now (a DeadEndFlag value), and where Again stands beside the extra-pole button.
    private int _deadEndShown;
    private bool _deadEndOffer;
    private bool _deadEndWayBack;
    private NoticeWayBack? _noticeWayBack;
    private int _hintCountShown = -1;
    private Vector3 _againBeside;

    public void InitHintPanel()
    {
        PbHintObj = Find(HudPath + "/PbHint");
        TextHint = PbHintObj?.Find("TextHint")?.GetComponent<UiText>();

        Find(LangZhFlag ? "FinalPanel/Canvas/DeadEndPanel" : "FinalPanel/Canvas/DeadEndPanelZ")?.Hide();
        DeadEndDialog = Find(LangZhFlag ? "FinalPanel/Canvas/DeadEndPanelZ" : "FinalPanel/Canvas/DeadEndPanel");
        DeadEndTextSpare = DeadEndDialog?.Find("TextSpare");
        DeadEndTextNoWay = DeadEndDialog?.Find("TextNoWay");
        PbDeadEndAddBar = DeadEndDialog?.Find("PbAddBar");
        PbDeadEndAgain = DeadEndDialog?.Find("PbAgain");
        if (PbDeadEndAgain != null)
        {
            _againBeside = PbDeadEndAgain.Transform.Position;
        }

        _noticeWayBack = new NoticeWayBack(DeadEndDialog);
        DeadEndDialog?.Hide();
        _deadEndShown = 0;
        _deadEndOffer = false;
        _deadEndWayBack = false;
    }

    // Shown while play runs and no other dialog is open; the board's answer after each move decides which.
    private void CheckDeadEndNotice()
    {
        int wanted = GameOverType == GameOverNone && MainPage == 0 ? DeadEndFlag : 0;

        // The hint button gives way to the notice, the extra-pole dialogs and the end-of-level panels.
        bool hintShown = GameOverType == GameOverNone && MainPage == 0 && wanted == 0;
        if (PbHintObj != null && PbHintObj.ActiveSelf != hintShown)
        {
            PbHintObj.SetActive(hintShown);
        }

        // While a rewarded ad is on its way the notice offers no second way to the pole.
        bool offer = wanted == 1 && ExtraPoleOnOffer;

        // The way back shows only where it would take moves back; while its search runs it waits, so no
        // button is there to press that might turn out to do nothing.
        bool wayBack = wanted != 0 && !TimeUpFlag && Board?.WayBackTakesMoves == true;
        if (wanted == _deadEndShown && offer == _deadEndOffer && wayBack == _deadEndWayBack)
        {
            return;
        }

        bool noticeChanged = wanted != _deadEndShown;
        _deadEndShown = wanted;
        _deadEndOffer = offer;
        _deadEndWayBack = wayBack;
        _noticeWayBack?.Show(wayBack);
        if (wanted == 0)
        {
            DeadEndDialog?.Hide();
            return;
        }

        if (noticeChanged)
        {
            Log.Info(wanted == 1 ? "DeadEnd spare" : "DeadEnd none");
        }

        DeadEndTextSpare?.SetActive(wanted == 1);
        DeadEndTextNoWay?.SetActive(wanted == 2);
        PbDeadEndAddBar?.SetActive(offer);
        if (PbDeadEndAgain != null && DeadEndDialog != null)
        {
            // Alone, Again stands in the middle of the card.
            PbDeadEndAgain.Transform.Position = offer ? _againBeside : _againBeside with { X = DeadEndDialog.Transform.Position.X };
        }

        DeadEndDialog?.Show();
    }

    /// <summary>The notice's buttons: the same requests as the head-up extra-pole button and the panels' Again.</summary>
    public void OnButtonDeadEnd(bool extraPole)
    {
        if (_hintLockout)
        {
            _hintLockout = false;
            KeyBusyTime = 0f;
        }

        if (extraPole)
        {
            OnButtonReward();
        }
        else
        {
            OnButtonAgain();
        }
    }

    private void ShowHintCount()
    {
        // Rewritten only when the count changes, so an idle frame makes no new text.
        if (HintCount == _hintCountShown)
        {
            return;
        }

        _hintCountShown = HintCount;
        if (TextHint != null)
        {
            TextHint.Text = HintCount.ToString(CultureInfo.InvariantCulture);
        }

        if (PbHintObj?.GetComponent<UiImage>() is { } image)
        {
            image.Color = HintCount > 0 ? Color.White : new Color(1f, 1f, 1f, 0.45f);
        }
    }
}
