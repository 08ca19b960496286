namespace Cinderpath.Game.Systems;

/// <summary>How a button that costs an advert looks.</summary>
public static class AdvertButtons
{
    extension(WacthAdvManager adverts)
    {
        /// <summary>The page of such a button's controller "Type": 1, or 2 while adverts are free.</summary>
        public int AdvertButtonPage => adverts.AdvFreeBuff ? 2 : 1;
    }
}
