namespace Cinderpath.Config;

/// <summary>How many foods the character can hold. The client checks it before asking to eat, and the server before feeding.</summary>
public static class Stomach
{
    public static bool IsFull(GlobalContainer global, int eaten) => eaten >= global.ValueOf(GlobalRow.StomachSize);
}
