using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Scrapworks.Game;

/// <summary>
/// The one global game state: money and level, the configuration tables once loaded, the rows of every tab,
/// the buff slots, the statistics and the flags. Every module reads and writes these fields directly.
/// </summary>
public static partial class GameDataUtils
{
    /// <summary>The player's money (thousandths).</summary>
    public static BigInteger _currentMoney;

    private static readonly BigInteger PotLongMax = long.MaxValue;
    private static BigInteger _pot;

    // Sales that fit a long wait here until the pot is next read: a BigInteger sum past the int range is a new array,
    // and pieces sell twenty times a second while the pot is read twice.
    private static long _potPending;

    /// <summary>Money earned by sold pieces and not yet collected (thousandths).</summary>
    public static BigInteger _collectMoney
    {
        get
        {
            if (_potPending != 0)
            {
                _pot += _potPending;
                _potPending = 0;
            }

            return _pot;
        }

        set
        {
            _pot = value;
            _potPending = 0;
        }
    }

    /// <summary>Adds a sale's amount to the pot.</summary>
    public static void AddToPot(BigInteger money)
    {
        if (money.Sign >= 0 && money <= PotLongMax && (long)money <= long.MaxValue - _potPending)
        {
            _potPending += (long)money;
        }
        else
        {
            _collectMoney += money;
        }
    }

    /// <summary>Experience within the current level.</summary>
    public static BigInteger _currentExp;

    /// <summary>Experience that completes the current level.</summary>
    public static BigInteger _currentLevelMaxExp;

    /// <summary>The player's level: 0 before loading, 1 once loaded.</summary>
    public static int _currentLevel;

    /// <summary>Digits of <see cref="_currentLevelMaxExp"/> beyond eight.</summary>
    public static int unitlength;

    /// <summary>The gem count as decimal text; read and written through <see cref="_currentDiamond"/>.</summary>
    public static string _Diamond;

    /// <summary>The gem count: parses <see cref="_Diamond"/> on read (0 when it is not a number) and stores the float's text on write.</summary>
    public static float _currentDiamond
    {
        get => float.TryParse(_Diamond, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;
        set => _Diamond = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>True once the first sold vehicle after the tutorial arrived; starts the random events once.</summary>
    public static bool isMonryCome;

    /// <summary>Tap-acceleration boosts that ran out while the rating prompt was unanswered.</summary>
    public static int CountTimeToColdDownTime;

    /// <summary>Vehicle kinds as configured.</summary>
    public static List<WorldBallData> _worldBallDatas;

    /// <summary>Machine parts as configured.</summary>
    public static List<WorldBallData> _worldPartsDatas;

    /// <summary>Achievement levels per achievement kind.</summary>
    public static Dictionary<string, WorldAchievementsData> _worldAchievementsDatas;

    /// <summary>Per vehicle kind: current cost, worth and pictures.</summary>
    public static List<CurrentBallData> _currentBallDatas;

    /// <summary>Per machine part (the two hidden rows included): current cost and values.</summary>
    public static List<CurrentPartData> _currentPartDatas;

    /// <summary>Per achievement kind: level reached, reward, target.</summary>
    public static List<CurrentAchievementData> _currentAchievementsDatas;

    /// <summary>Money unit suffixes; entry i is the suffix for 10^(3i) units.</summary>
    public static List<string> companyUnitLst;

    /// <summary>The vehicle rows as JSON objects; absent until loaded.</summary>
    public static JsonArray? LevelArray;

    /// <summary>The tutorial is running; nothing is saved while it is true.</summary>
    public static bool IsinGuidance;

    /// <summary>Settings of the random events.</summary>
    public static RandomContent _randomContent;

    /// <summary>Texts of the random events; absent until loaded.</summary>
    public static List<RandomContentText>? _randomContentText;

    /// <summary>Settings of the special random buffs.</summary>
    public static RandomContentSp _randomContentSP;

    /// <summary>Texts of the special random buffs; absent until loaded.</summary>
    public static List<RandomContentText>? _randomContentTextSP;

    /// <summary>Rows of the Vehicle tab, one per vehicle kind.</summary>
    public static List<OptionData> _ballOptionData;

    /// <summary>Rows of the Upgrades tab, one per visible machine part.</summary>
    public static List<OptionData> _PartsOptionData;

    /// <summary>Rows of the achievements list.</summary>
    public static List<AchievementOptionData> _achievementsData;

    /// <summary>Rows of the Settings tab.</summary>
    public static List<OptionData> _SettingsOptionData;

    /// <summary>Rows of the Shop tab.</summary>
    public static List<OptionData> _ShopOptionData;

    /// <summary>Rows of the Boost tab.</summary>
    public static List<OptionData> _BoostOptionData;

    /// <summary>The six buff slots (0 luck, 1 permanent boost, 2 income power, 3 special, 4 truck trip, 5 truck multiplier); absent until loaded.</summary>
    public static BaseBuff[]? _AllBuffsList;

    /// <summary>Seconds the player was away, from the last offline check.</summary>
    public static long timeD_value;

    /// <summary>Tap-acceleration settings.</summary>
    public static accelerate _accelerate;

    /// <summary>The next-to-last part row, kept out of the Upgrades list.</summary>
    public static OptionData teenthClipPosData;

    /// <summary>The last part row, kept out of the Upgrades list.</summary>
    public static OptionData NormalBallColliderData;

    /// <summary>Seconds between spawn waves.</summary>
    public static float LoopCreateBallTime;

    /// <summary>Radius of the medium pieces' circle colliders.</summary>
    public static float normalBallRadio;

    /// <summary>Gravity scale of the vehicle bodies.</summary>
    public static float GravityFoce;

    /// <summary>Seconds before the fast cash can be taken again.</summary>
    public static long FastCashCD;

    /// <summary>The text tables of the current language; empty until loaded.</summary>
    public static LanguageInfor _languageInfor;

    /// <summary>The current language code.</summary>
    public static string CurrentLanguage;

    /// <summary>When true, banner and interstitial adverts are not requested.</summary>
    public static bool removeAds;

    /// <summary>While true, the offline check and the play-counter analytics are skipped.</summary>
    public static bool isShowStop;

    /// <summary>Stored flag, saved and loaded with the user data.</summary>
    public static bool SpecitalBuy;

    /// <summary>The rating panel is open.</summary>
    public static bool isShowGuidedScore;

    /// <summary>The player has rated or sent a suggestion; the rating prompt never opens again.</summary>
    public static bool isHasGuidedScore;

    /// <summary>How often the player dismissed the rating prompt.</summary>
    public static int isGuidedScoreClose;

    /// <summary>Special-buff offers opened without a video.</summary>
    public static int randomFreetime;

    /// <summary>The income-power levels.</summary>
    public static List<DashboardData> _dashboardData;

    /// <summary>Lifetime statistics for the achievements.</summary>
    public static AchievementBuriedPoint _achievementBuriedPoint;

    /// <summary>Analytics event keys by the game's key name.</summary>
    public static Dictionary<string, StatisticsData> statisticsDatas;

    /// <summary>The store page the rating prompt and the evaluate button open.</summary>
    public static string _EvaluateUrl => GameLinks.Current.Evaluate;

    /// <summary>The community page the social button opens.</summary>
    public static string _FaceBookUrl => GameLinks.Current.Social;

    /// <summary>Not used.</summary>
    public static int bannerHeight;

    /// <summary>The special-deal offers.</summary>
    public static GiftsData mineGiftData;

    /// <summary>Special-deal state.</summary>
    public static bool hasGoneGift;

    /// <summary>Index of the current special-deal offer.</summary>
    public static int giftID;

    /// <summary>Special-deal time stamp.</summary>
    public static string giftDateTime;

    /// <summary>The local day the current deal was chosen on, "yyyy-MM-dd"; empty before the first deal.</summary>
    public static string giftDay;

    /// <summary>The latest local day the deal's rotation has seen, "yyyy-MM-dd": a clock set back before it hands out nothing.</summary>
    public static string giftLatestDay;

    /// <summary>The gather panel is open as an offline-earnings panel.</summary>
    public static bool isInOfflinePanel;

    /// <summary>The truck award table.</summary>
    public static TruckAwardData _truckAwardData;

    /// <summary>Which special buff the last offer drew.</summary>
    public static int randomIndex;

    /// <summary>Scratch text of the money formatting: the decimal text being formatted.</summary>
    public static string? str;

    /// <summary>Scratch text of the money formatting: the formatted result.</summary>
    public static string? tmpStr;

    /// <summary>The per-mille divisor of <see cref="MultiplyBigInteger"/>.</summary>
    public static readonly BigInteger intshift = 1000;

    static GameDataUtils() => ResetToDefaults();

    /// <summary>Puts every field back to its process-start default (a fresh headless run or test starts from here).</summary>
    [MemberNotNull(nameof(_Diamond), nameof(_worldBallDatas), nameof(_worldPartsDatas), nameof(_worldAchievementsDatas),
        nameof(_currentBallDatas), nameof(_currentPartDatas), nameof(_currentAchievementsDatas), nameof(companyUnitLst),
        nameof(_ballOptionData), nameof(_PartsOptionData), nameof(_achievementsData), nameof(_SettingsOptionData),
        nameof(_ShopOptionData), nameof(_BoostOptionData), nameof(CurrentLanguage), nameof(_dashboardData),
        nameof(statisticsDatas), nameof(giftDateTime), nameof(giftDay), nameof(giftLatestDay))]
    public static void ResetToDefaults()
    {
        _currentMoney = BigInteger.Zero;
        _collectMoney = BigInteger.Zero;
        _currentExp = BigInteger.Zero;
        _currentLevelMaxExp = BigInteger.Zero;
        _currentLevel = 0;
        unitlength = 0;
        _Diamond = "0";
        isMonryCome = false;
        CountTimeToColdDownTime = 0;
        _worldBallDatas = new List<WorldBallData>();
        _worldPartsDatas = new List<WorldBallData>();
        _worldAchievementsDatas = new Dictionary<string, WorldAchievementsData>(StringComparer.Ordinal);
        _currentBallDatas = new List<CurrentBallData>();
        _currentPartDatas = new List<CurrentPartData>();
        _currentAchievementsDatas = new List<CurrentAchievementData>();
        companyUnitLst = new List<string>();
        LevelArray = null;
        IsinGuidance = false;
        _randomContent = default;
        _randomContentText = null;
        _randomContentSP = default;
        _randomContentTextSP = null;
        _ballOptionData = new List<OptionData>();
        _PartsOptionData = new List<OptionData>();
        _achievementsData = new List<AchievementOptionData>();
        _SettingsOptionData = new List<OptionData>();
        _ShopOptionData = new List<OptionData>();
        _BoostOptionData = new List<OptionData>();
        _AllBuffsList = null;
        timeD_value = 0;
        _accelerate = default;
        teenthClipPosData = default;
        NormalBallColliderData = default;
        LoopCreateBallTime = 4f;
        normalBallRadio = 0f;
        GravityFoce = 1f;
        FastCashCD = 0;
        _languageInfor = default;
        CurrentLanguage = "EN";
        removeAds = false;
        isShowStop = false;
        SpecitalBuy = false;
        isShowGuidedScore = false;
        isHasGuidedScore = false;
        isGuidedScoreClose = 0;
        randomFreetime = 0;
        _dashboardData = new List<DashboardData>();
        _achievementBuriedPoint = default;
        statisticsDatas = new Dictionary<string, StatisticsData>(StringComparer.Ordinal);
        bannerHeight = 0;
        mineGiftData = default;
        hasGoneGift = false;
        giftID = 0;
        giftDateTime = "";
        giftDay = "";
        giftLatestDay = "";
        isInOfflinePanel = false;
        _truckAwardData = default;
        randomIndex = 0;
        str = null;
        tmpStr = null;
    }
}
