/*
 * Turns lines of content into delegates and runs them in the order in which they were added. Read
 * splits each line by the pattern, Bind looks up the object, the target, the method and the
 * argument, and Raise only calls the finished delegates, so a missing method shows on reading and
 * not on the first raise.
 */
using System.Text.RegularExpressions;

namespace Cinderpath.Engine.Scenes;

/// <summary>
/// An event whose listeners are written in content, each as <c>Object.Method</c> or <c>Object.Method(argument)</c>.
/// <c>Object:Kind.Method</c> picks one of the object's components; without an object the call goes to the owner.
/// </summary>
public partial class CallList : IDataReadable
{
    private readonly List<Action> calls = [];

    public int Count => calls.Count;

    public void Add(Action call) => calls.Add(call);

    public void Raise()
    {
        // The count is read anew each turn, so a call that a listener adds still runs in this
        // raise.
        for (var i = 0; i < calls.Count; i++)
            calls[i]();
    }

    public void Read(DataNode node, DataReader reader)
    {
        foreach (var item in node.AsList())
        {
            if (Syntax().Match(item.Text) is { Success: true } call)
                Bind(call.Groups, item, reader);
            else
                reader.Error(item, $"'{item.Text}' is not a call such as Gate.Hide or Timer.StopTiming(true)");
        }
    }

    private void Bind(GroupCollection call, DataNode at, DataReader reader)
    {
        var (name, kind, argument) = (call["method"].Value, call["kind"].Value, call["argument"]);
        if (reader.FindObject(call["object"].Value, at) is not { } owner)
            return;

        // The object comes last, so a component's method wins over the object's own of the same
        // name.
        object[] candidates = [.. owner.Components, owner];
        foreach (var target in candidates.Where(each => kind == "" || each.GetType().Name == kind))
        {
            if (Methods.Find(target.GetType(), name, argument.Success) is not { } method)
                continue;
            // True for an argument too many or one too few. The first target with the method
            // settles it; later ones are not tried.
            if (method.ParameterType is null == argument.Success)
            {
                reader.Error(at, argument.Success ? $"{name} takes no argument" : $"{name} needs an argument");
                return;
            }
            // Converted once, here, so each raise passes the same value.
            var value = method.ParameterType is { } type
                ? reader.Read(type, DataNode.Scalar(argument.Value, at.Source))
                : null;
            calls.Add(() => method.Invoke(target, value));
            return;
        }
        reader.Error(at, $"nothing on '{owner.Name}' has a method {name}");
    }

    /// <summary>
    /// Gate:Timer.Stop(true) splits into Gate, Timer, Stop and true. An object may hold dots:
    /// A.B.Hide gives A.B and Hide. Empty brackets leave the argument unset, as if there were none.
    /// </summary>
    [GeneratedRegex(@"^((?<object>[^:(]*)(:(?<kind>\w+))?\.)?(?<method>\w+)(\((?<argument>.+)?\))?$")]
    private static partial Regex Syntax();
}
