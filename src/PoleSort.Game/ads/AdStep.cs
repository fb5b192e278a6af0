/*
 * Values of StepCount that select the ad step in progress; the frame loop calls TakeRequest only
 * while it equals Idle, so any other value keeps new requests waiting until it is set back.
 */
namespace PoleSort.Game.Ads;

/// <summary>The advertising manager's request steps (<see cref="StartScript.StepCount"/>), one request a frame.</summary>
public static class AdStep
{
    public const int Idle = 0;
    public const int ShowInterstitial = 2000;
    public const int ReloadInterstitial = 2100;
    public const int LoadInterstitial = 2101;
    public const int CloseInterstitial = 2200;
    public const int ReloadBanner = 3100;
    public const int LoadBanner = 3101;
    public const int CloseBanner = 3200;
    public const int ShowRewarded = 5000;
    public const int ReloadRewarded = 5100;
    public const int CloseRewarded = 5200;
    public const int ShowPrivacy = 9000;
}
