namespace Cinderpath.Game.Net;

/// <summary>The platform that a build is made for.</summary>
public enum PlatFormType
{
    Android,
    IOS,
    WEBGL,
    Android_DouYin,
    Pc,
    TestDebug,
    AndroidInner,
}

/// <summary>The distribution channels. A channel travels and is compared as its name.</summary>
public enum ChannelType
{
    navri,
    taptap,
    haoyoukuaibo,
    douyin_small_game,
}
