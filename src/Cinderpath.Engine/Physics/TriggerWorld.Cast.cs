namespace Cinderpath.Engine.Physics;

/// <summary>A trigger that a cast met, and how far the box had travelled.</summary>
public readonly record struct CastHit(Trigger Trigger, float Distance);

public sealed partial class TriggerWorld
{
    /// <summary>Slides a box and fills <paramref name="hits"/> with the nearest triggers it meets, nearest first.</summary>
    /// <returns>How many hits were written.</returns>
    public int CastBox(
        Vector2 origin,
        Vector2 size,
        Vector2 direction,
        float distance,
        string layer,
        Span<CastHit> hits
    )
    {
        var box = new Area(origin, size / 2, 0);
        var heading = direction == Vector2.Zero ? direction : Vector2.Normalize(direction);
        var count = 0;
        foreach (var trigger in triggers)
        {
            if (trigger.Owner.Layer != layer)
                continue;
            if (box.DistanceTo(trigger.Area, heading) is not { } met || met > distance)
                continue;

            var place = count;
            while (place > 0 && hits[place - 1].Distance > met)
                place--;
            if (place == hits.Length)
                continue;
            count = Math.Min(count + 1, hits.Length);
            hits[place..(count - 1)].CopyTo(hits[(place + 1)..]);
            hits[place] = new(trigger, met);
        }
        return count;
    }
}
