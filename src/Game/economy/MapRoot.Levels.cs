using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The factory level: a full experience bar levels up, lengthens the next bar and pays a reward.</summary>
public partial class MapRoot : Component
{
    /// <summary>Per-mille growth of the experience bar per level (35 % longer).</summary>
    internal const int LevelBarGrowth = 1350;

    /// <summary>Seconds of income the level-up reward is worth.</summary>
    internal const int LevelRewardSeconds = 550;

    /// <summary>Levels up when the bar is full and opens the gather panel with the reward.</summary>
    public void OnlevelUpState()
    {
        if (GameDataUtils._currentExp < GameDataUtils._currentLevelMaxExp)
        {
            return;
        }

        GameDataUtils._currentLevelMaxExp = GameDataUtils.MultiplyBigInteger(GameDataUtils._currentLevelMaxExp, new BigInteger(LevelBarGrowth));
        GameDataUtils._currentLevel += 1;
        GameDataUtils._currentExp = BigInteger.Zero;
        GameDataUtils.unitlength = GameDataUtils.getBigIntegerIndex(GameDataUtils._currentLevelMaxExp);

        var controller = GameController._instance;
        if (controller == null)
        {
            return;
        }

        var reward = controller.caculateUnLuckType() * LevelRewardSeconds;
        controller.OpenUIGather(reward, true);
    }
}
