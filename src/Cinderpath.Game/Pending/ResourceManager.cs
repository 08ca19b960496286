/*
 * Takes requests to create a named object at a position; it returns without invoking either
 * callback.
 */
namespace Cinderpath.Game.Framework;

public sealed class ResourceManager : ASingleton<ResourceManager>
{
    public void CreatInstanceAsync(
        string name,
        Vector3 position,
        Callback<object, SceneObject, object?>? success,
        Callback<string>? faild = null,
        object? param = null
    ) { }
}
