using Cinderpath.Engine.Graphs;

namespace Cinderpath.Engine.Animation;

/// <summary>What a clip can animate.</summary>
internal enum Track
{
    Joint,
    Position,
    Turn,
    Scale,
    Alpha,
    Tint,
    Picture,
    Active,
    Box,
    Trigger,
}

/// <summary>One animated number: a part of a track of the joint or child object that <paramref name="Target"/> names.</summary>
internal readonly record struct Channel(string Target, Track Track, int Part)
{
    /// <summary>Switches jump at their keys instead of gliding between them.</summary>
    public bool IsSwitch => Track >= Track.Picture;

    /// <summary>Reads "joint=1,2" or "Path/To/Child.track=1,2". A value left empty sets nothing.</summary>
    /// <exception cref="FormatException">The track is unknown or the values do not fit it.</exception>
    public static IEnumerable<(Channel Channel, float Value)> Read(string target, string values)
    {
        var (path, trackName) = Words.HeadAndTail(target, '.');
        var track = Track.Joint;
        if (target.Contains('.') && (!Enum.TryParse(trackName, ignoreCase: true, out track) || track == Track.Joint))
            throw new FormatException($"unknown track '{trackName}'");

        var parts = values.Split(',');
        if (track == Track.Scale && parts.Length == 1)
            parts = [values, values];
        if (parts.Length > Width(track))
            throw new FormatException($"'{target}' takes at most {Width(track)} values");
        return parts
            .Index()
            .Where(part => part.Item != "")
            .Select(part => (new Channel(path, track, part.Index), Words.Number(part.Item)));
    }

    private static int Width(Track track) =>
        track switch
        {
            Track.Joint => Figure.ValuesPerJoint,
            Track.Box => 4,
            Track.Tint => 3,
            Track.Position or Track.Scale => 2,
            _ => 1,
        };
}
