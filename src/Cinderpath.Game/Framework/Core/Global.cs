using System.Text;
using SkiaSharp;

namespace Cinderpath.Game.Framework;

/// <summary>Names, ids, unit factors and paths that many systems share.</summary>
public static partial class Global
{
    public const string MAIN_LEVEL_NAME = "Main";
    public const string LOGIN_LEVEL_NAME = "Login";
    public const string BATTLE_LEVEL_NAME = "LevelBattle";

    public const string UPDATE_PANEL_FILE = "UpdateAB";
    public const string ASSETS_RES_FILE = "assetsresfiles";
    public const string TEXT_SUFFIX = ".txt";
    public const string CacheFileSuffix = ".txt";
    public const string ALLRES_CONFIG_FILE = "AllResourceConfigObject";
    public const string PANEL_CONFIG_FILE = "PanelConfigs";
    public const string ACTOR_RESOURCES_CONFIG = "ActorResourceConfigs";
    public const string DEPENDENCY = "dependency";
    public const string BUFF_TEMPLATE = "BuffTemplate";
    public const string PASSIVE_SKILL_TEMPLATE = "PassiveSkillTemplate";
    public const string GameVersionFull = "GameResVersion{0}.gif";

    public const int GOLD_ITEM_ID = ItemIds.Gold;
    public const int DIOMAND_ITEM_ID = ItemIds.Diamond;
    public const int TOWERINTER_ITEM_ID = ItemIds.TowerPoints;
    public const int AD_COUPON_ID = ItemIds.AdCoupon;

    /// <summary>From a stored ratio in 1/10000 to a fraction.</summary>
    public const float IntToFloat = 0.0001f;

    /// <summary>From a stored coordinate in hundredths to a position.</summary>
    public const float IntToVector = 0.01f;
    public const float MillTimeToSecond = 0.001f;
    public const int ONE_MINUTE = 60;
    public const int ONE_HOUR = 3600;
    public const int ONE_DAY = 86400;
    public const float MIN_ALPHA = 0.004f;
    public const float MAX_ALPHA = 1;

    // Rich-text colours of the item qualities, lowest first.
    public const string GRB_WhiteColor = "#ffffff";
    public const string GRB_GreenColor = "#00CD00";
    public const string GRB_BlueColor = "#00BFFF";
    public const string GRB_PurpleColor = "#a8008a";
    public const string GRB_OrangeColor = "#ff6100";
    public const string GRB_RedColor = "#ff0000";

    /// <summary>A price that the player can pay, on a dark ground.</summary>
    public static readonly SKColor WhiteColor = SKColors.White;

    /// <summary>A price or an amount that the player lacks.</summary>
    public static readonly SKColor RedColor = SKColors.Red;

    /// <summary>A price that the player can pay, on a light ground.</summary>
    public static readonly SKColor TextColor = SKColors.Black;

    /// <summary>A shared text builder, emptied each time it is handed out: finish with it before calling anything else.</summary>
    public static StringBuilder DefaultSB => Runtime.Get<StringBuilder>().Clear();
}
