/*
 * Declares an empty static class in each of several namespaces, which makes those namespaces exist
 * for the compiler. A using directive for a namespace without any type doesn't compile, so before
 * removing a class, check that another type still declares its namespace.
 */
namespace Cinderpath.Config
{
    public static class PlaceholderConfig;
}

namespace Cinderpath.Engine.Animation
{
    public static class PlaceholderAnimation;
}

namespace Cinderpath.Engine.Audio
{
    public static class PlaceholderAudio;
}

namespace Cinderpath.Engine.Graphs
{
    public static class PlaceholderGraphs;
}

namespace Cinderpath.Engine.Physics
{
    public static class PlaceholderPhysics;
}

namespace Cinderpath.Engine.Tweens
{
    public static class PlaceholderTweens;
}

namespace Cinderpath.Engine.UI
{
    public static class PlaceholderUI;
}

namespace Cinderpath.Game.Battle
{
    public static class PlaceholderBattle;
}

namespace Cinderpath.Game.Net
{
    public static class PlaceholderNet;
}

namespace Cinderpath.Game.Systems
{
    public static class PlaceholderSystems;
}

namespace Message
{
    public static class PlaceholderMessage;
}
