using System.Globalization;
using PoleSort.Engine;

namespace PoleSort.Game.Play;

/// <summary>A stand-alone eight-sector wheel with its own stored balance: a spin costs 300 and may pay back more.</summary>
public class WheelManager : Behaviour
{
    public const int SpinPrice = 300;

    public SpinWheel wheel = new(8);
    public int money = 300;
    public UiText? text;

    /// <summary>The notice shown when a spin cannot be paid.</summary>
    public SceneObject? go;

    public SceneObject? win;
    public UiText? winT;

    public override void Start()
    {
        money = Prefs.GetInt("money", 300);
        UpdateText();
        wheel.go = SceneObject;
        wheel.AddCallback(OnReward);
    }

    public void Spin()
    {
        if (money < SpinPrice)
        {
            go?.Show();
            return;
        }

        money -= SpinPrice;
        Prefs.SetInt("money", money);
        StartRoutine(wheel.StartNewRun());
        UpdateText();
    }

    public void ok() => go?.Hide();

    public void OkWin() => win?.Hide();

    public void UpdateText()
    {
        if (text != null)
        {
            text.Text = money.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The prize of a sector; 0 for the indices the wheel's formula gives past its eight sectors.</summary>
    public static int PrizeOf(int index) => index switch
    {
        2 => 500,
        5 or 7 => 200,
        8 => 300,
        1 or 3 or 4 or 6 => 100,
        _ => 0,
    };

    private void OnReward(int index)
    {
        int prize = PrizeOf(index);
        if (prize > 0)
        {
            money += prize;
            Prefs.SetInt("money", money);
            win?.Show();
            if (winT != null)
            {
                winT.Text = prize.ToString(CultureInfo.InvariantCulture);
            }
        }

        UpdateText();
    }
}
