namespace Cinderpath.Game.Systems;

/// <summary>A letter's texts as the screens show them. The server writes them, so they are shown as any text from outside.</summary>
public static class MailWords
{
    private const int LongestTitle = 30;
    private const int LongestLetter = 1000;

    // Enough for the cell's one line, which ends in "…" where the letter goes on.
    private const int LongestPreview = 60;

    public static string Title(MailInfo mail) => OutsideText.Shown(mail.Title, LongestTitle);

    public static string Preview(MailInfo mail) => OutsideText.Shown(mail.Content, LongestPreview);

    public static string Letter(MailInfo mail) => OutsideText.Paragraphs(mail.Content, LongestLetter);
}
