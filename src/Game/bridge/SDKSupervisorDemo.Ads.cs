using System.Globalization;
using System.Text.Json.Nodes;
using Scrapworks.Engine;

namespace Scrapworks.Game;

public partial class SDKSupervisorDemo
{
    /// <summary>Requests an advert without a callback.</summary>
    public void ShowADS(int adType, int adPlace) => ShowADS(adType, adPlace, null);

    /// <summary>
    /// Requests an advert (0 banner, 1 interstitial, 2 rewarded video). A video's callback runs only when the host
    /// reports the reward; an interstitial's when it reports the advert closed; a refused request never runs it.
    /// </summary>
    public void ShowADS(int adType, int adPlace, Action? isfinish)
    {
        if (adType != 2 && GameDataUtils.removeAds)
        {
            return;
        }

        if (adType == 1)
        {
            if (!HasScreenADS || !CanScreenASDShow || CaculateUnluck() < 3)
            {
                return;
            }

            CanScreenASDShow = false;
            loopAdsShowCD();
        }

        AdPlace = adPlace;
        if (adType != 0)
        {
            // A banner never pays out; the main screen's banner timer firing during a video must not take its reward.
            _isfinish = isfinish;
        }

        switch (adType)
        {
            case 2:
                HasVideoADS = false;
                ADSPlaying = true;
                break;
            case 1:
                HasScreenADS = false;
                ADSPlaying = true;
                break;
            case 0:
                HasBanner = false;
                break;
        }

        Send("showAds", string.Create(CultureInfo.InvariantCulture, $"{{\"adType\":{adType},\"adPlace\":{adPlace}}}"));
    }

    /// <summary>One second of the interstitial cool-down; it re-arms itself until the next interstitial may come.</summary>
    public void loopAdsShowCD()
    {
        ScreenASDShowCD--;
        if (ScreenASDShowCD > 0)
        {
            Scheduler.Schedule(loopAdsShowCD, 1f, TimerKeys.loopAdsShowCD);
            return;
        }

        ScreenASDShowCD = 30;
        CanScreenASDShow = true;
    }

    /// <summary>Asks the host to close the banner.</summary>
    public void RemoveADS() => Send("closeAds", "{\"adType\":0}");

    /// <summary>Sets the availability flag of an advert type (2 video, 1 interstitial, 0 banner).</summary>
    public void SetADSState(int adType, bool state)
    {
        switch (adType)
        {
            case 2:
                HasVideoADS = state;
                break;
            case 1:
                HasScreenADS = state;
                break;
            case 0:
                HasBanner = state;
                break;
        }
    }

    /// <summary>The host's advert message: availability (0), reward (1) or play status (2).</summary>
    public void receivedAdMsg(JsonObject jobj)
    {
        // Every advert message is normal traffic: kept in the log file, quietly, never as a failure.
        Debug.Log("接收的信息 ----- " + BridgeJson.ToText(jobj));
        var msgType = BridgeJson.GetInt(jobj, "msgType");
        var adType = BridgeJson.GetInt(jobj, "adType");
        switch (msgType)
        {
            case 0:
                SetADSState(adType, BridgeJson.GetInt(jobj, "hasAd") != 0);
                break;
            case 1:
                if (BridgeJson.GetInt(jobj, "reward") == 0)
                {
                    return;
                }

                try
                {
                    _isfinish?.Invoke();
                }
                finally
                {
                    // A failing reward must not leave the game thinking an advert is still on screen.
                    ADSPlaying = false;
                }

                break;
            case 2:
                if (BridgeJson.GetInt(jobj, "adPlayStatus") != 0)
                {
                    return;
                }

                ADSPlaying = false;
                if (adType == 1)
                {
                    _isfinish?.Invoke();
                }

                break;
        }
    }
}
