namespace Cinderpath.Game.Framework;

// The largest files on the way to the login screen are its sounds: the effects, which the start-up objects load, and
// the login level's music. They are unpacked on a worker while the platform answers, from the installation; a bundle
// that the update brings anew, or a name that content no longer has, only loses that head start.
public sealed partial class GameInitialize
{
    private static readonly (string Bundle, string[]? Assets)[] SoundsOfTheStart =
    [
        ("sound.effects", null),
        ("sound.music", ["bgm_login"]),
    ];

    private static void ReadSoundsAhead()
    {
        foreach (var (bundle, assets) in SoundsOfTheStart)
            _ = Runtime.Get<ReadAhead>().Start(Global.InnerAssetBundleRoot + bundle, assets);
    }
}
