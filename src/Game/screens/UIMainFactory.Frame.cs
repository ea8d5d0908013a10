/*
 * Redraws the timed parts of the main screen every frame: four buff badges, the alarm, the
 * dashboard and the truck's countdown. Update reads the current buffs by slot through Buff and
 * passes them to one method per kind of badge. Badges sit at fixed places in uI_BuffViews: luck 0,
 * permanent 1, special 2, truck 3. Each badge method checks that its place exists, so a shorter
 * list is skipped. Texts and swaps are guarded so that unchanged state costs little per frame.
 */
using Scrapworks.Engine;

namespace Scrapworks.Game;

public sealed partial class UIMainFactory
{
    /// <summary>Seconds of one truck trip.</summary>
    public const float TruckTripSeconds = 28800f;

    /// <summary>
    /// Start values that match no real multiplier or word, so the first request builds the text.
    /// </summary>
    private int _dashPriceMultiple = int.MinValue;
    private string? _dashPriceWord;
    private string _dashPriceText = "";

    /// <inheritdoc />
    protected override void Update()
    {
        UpdateLuckBadge();
        UpdateSpecialBadge();
        // This buff has no countdown, so a fixed word stands where the others show their time.
        UpdateMultiplierBadge(1, Buff(MapRoot.PermanentBuffSlot), GameDataUtils.GetUnitLanguageStr("Infinite"));
        UpdateMultiplierBadge(3, Buff(MapRoot.TruckBuffSlot), _mapRoot?.truckX4BuffDuration ?? "");
        // The alarm is hidden by making it transparent, not by deactivating it. Without a map root
        // the flow counts as normal.
        AlarmTips.Color = (_mapRoot?.MfactoryFlowState ?? FactoryFlowState.NormalFlow) != FactoryFlowState.NormalFlow
            ? alarmColor
            : alarmColor.WithAlpha(0f);
        UpdateDashboard();
        var trip = Buff(MapRoot.TruckTripSlot);
        // Stops once the truck has arrived; otherwise the next frame would overwrite the "ARRIVE"
        // text set by TheInfoOfTruck.
        if (trip.duration > 0 && !(_mapRoot?.isGainTruck ?? false))
        {
            RailText.Set(truckText, TruckTimeText());
            truckFillImage.fillAmount = 1f - (trip.duration / TruckTripSeconds);
        }
    }

    /// <summary>Sets the special-buff badge's icon and full duration by the buff's name; other names change nothing.</summary>
    public void ApplySpecialBuffIcon(string? id)
    {
        var sp = GameDataUtils._randomContentSP;
        var (sprite, full) = id switch
        {
            "Firepower" => ("Buff03", sp.FirepowerTime),
            "RareMetals" => ("Buff04", sp.RareMetalsTime),
            "Bomb" => ("Buff05", sp.BombTime),
            _ => (null, 0f),
        };
        // An unknown name or a missing third badge leaves both the icon and the stored full
        // duration as they were.
        if (sprite == null || uI_BuffViews.Count < 3)
        {
            return;
        }

        var item = uI_BuffViews[2].Item;
        // Called every frame while the buff runs, so the sprite is looked up again only when its
        // name differs.
        if (item.sprite?.Name != sprite)
        {
            item.sprite = ScreenArt.UiMain(sprite);
        }

        // UpdateSpecialBadge divides by this to get the fill.
        buffallAmount = full;
    }

    private void UpdateLuckBadge()
    {
        if (uI_BuffViews.Count < 1)
        {
            return;
        }

        var luck = Buff(MapRoot.LuckBuffSlot);
        var badge = uI_BuffViews[0];
        var shown = luck.duration > 0 && !string.IsNullOrEmpty(luck.StrID);
        badge.Show(shown);
        if (shown)
        {
            badge.ShowMultiple(luck.Multi);
            RailText.Set(badge.Time, _mapRoot?.buffDuration ?? "");
        }
    }

    private void UpdateSpecialBadge()
    {
        if (uI_BuffViews.Count < 3)
        {
            return;
        }

        var special = Buff(MapRoot.SpecialBuffSlot);
        var badge = uI_BuffViews[2];
        badge.Show(special.duration > 0);
        if (special.duration <= 0)
        {
            return;
        }

        // Must come before the fill below, as it sets the full duration for the running buff.
        ApplySpecialBuffIcon(special.StrID);
        badge.ShowIcon(true);
        var text = _mapRoot?.timeTextBuffSP ?? "";
        // With no time text yet, the badge keeps its last text and fill.
        if (text.Length > 0)
        {
            RailText.Set(badge.Time, text);
            // 30 seconds left of 120 gives 0.25; a full duration of zero gives an empty fill
            // instead of a division by zero.
            badge.ImageFill.fillAmount = buffallAmount > 0f ? special.duration / buffallAmount : 0f;
        }
    }

    private void UpdateMultiplierBadge(int index, BaseBuff buff, string time)
    {
        if (uI_BuffViews.Count <= index)
        {
            return;
        }

        var badge = uI_BuffViews[index];
        // Duration is not tested, unlike for the luck and special badges: a multiplier and a name
        // are enough, which lets a buff without a countdown show.
        var shown = buff.Multi > 0 && !string.IsNullOrEmpty(buff.StrID);
        badge.Show(shown);
        if (shown)
        {
            badge.ShowMultiple(buff.Multi);
            RailText.Set(badge.Time, time);
        }
    }

    private void UpdateDashboard()
    {
        var dashboard = Buff(MapRoot.DashboardBuffSlot);
        if (dashboard.duration <= 0)
        {
            // The check makes the swap and the needle animation happen once, on the change of
            // state. Without it the animation would be started again every frame.
            if (!dashWindow1.ActiveSelf)
            {
                dashWindow1.SetActive(true);
                dashWindow2.SetActive(false);
                needleAnim?.Play("ui_Needle");
            }
        }
        else
        {
            if (!dashWindow2.ActiveSelf)
            {
                dashWindow2.SetActive(true);
                dashWindow1.SetActive(false);
                needleAnim?.Play("Needle");
            }

            RailText.Set(mutipleDashText, DashboardPriceText(dashboard.Multi));
            RailText.Set(timeDashText, _mapRoot?.timeTextBuffADS ?? "");
        }

        // Runs whether or not the buff is active. Levels outside the table use its nearest end:
        // with four angles, level 7 reads index 3. The table must hold at least one angle.
        var level = Math.Clamp(dashboard.mlevel, 0, needleAngleArrays.Length - 1);
        needleTransform.LocalRotation = needleAngleArrays[level];
    }

    private string DashboardPriceText(int multiple)
    {
        // Asked every frame; built again only when the multiplier or the language's word changes.
        var price = GameDataUtils.GetUnitLanguageStr("PRICE");
        // Comparing the word by reference is cheap, and a new object with equal text merely causes
        // one rebuild.
        if (multiple != _dashPriceMultiple || !ReferenceEquals(price, _dashPriceWord))
        {
            _dashPriceMultiple = multiple;
            _dashPriceWord = price;
            _dashPriceText = price + "x" + multiple.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return _dashPriceText;
    }
}
