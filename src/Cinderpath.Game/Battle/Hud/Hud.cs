namespace Cinderpath.Game.Battle;

/// <summary>What the widgets of the battle screen share.</summary>
internal static class Hud
{
    /// <summary>The opacity of a widget that stays in place and updated while nobody can see it.</summary>
    public const float Unseen = 0.004f;

    /// <summary>The characters of the figures that the battle writes, which its widgets make ready while loading.</summary>
    public const string Figures = "-/0123456789";

    private const int AdvertPage = 1;
    private const int FreeAdvertPage = 2;

    public static bool AdvertsAreFree => Manager<WacthAdvManager>().AdvFreeBuff;

    /// <summary>The page of an advert button's controller "Type".</summary>
    public static int AdvertButtonPage => AdvertsAreFree ? FreeAdvertPage : AdvertPage;

    /// <summary>Game time in seconds.</summary>
    public static float Now => TimeManager.Instance.ScaleTotalTime;

    /// <summary>Real time in seconds, which a slow motion does not stretch.</summary>
    public static float RealNow => TimeManager.Instance.UnScaleTotalTime;

    /// <summary>
    /// Shows "health/maximum" in whole points. The maximum is cut to its whole points, as the battle's statistics count
    /// what is healed and lost, so that a revive to a full bar of 1987.2 reads 1987 on both; the health is rounded up,
    /// so that nobody lives on 0, but never above the maximum shown.
    /// </summary>
    public static void WriteShare(this TextView label, float value, float max)
    {
        var whole = (int)max;
        label.Write($"{Math.Min((int)MathF.Ceiling(value), whole)}/{whole}");
    }
}
