namespace Cinderpath.Tests.Engine;

/// <summary>Keeps what clips and graphs call on it.</summary>
public sealed class MotionDiary : Component
{
    private readonly List<string> notes = [];

    public void Note(string word) => notes.Add(word);

    public void NoteState() => notes.Add(Owner.Get<Animator>()!.StateName);

    public int Sum(int a, int b) => a + b;

    /// <summary>The notes since the last reading.</summary>
    public string Read()
    {
        var all = string.Join(' ', notes);
        notes.Clear();
        return all;
    }
}
