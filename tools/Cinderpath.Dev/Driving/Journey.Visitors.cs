namespace Cinderpath.Dev;

// The visitors who call at the home screen.
public sealed partial class Journey
{
    private const int Duellist = 3;

    /// <summary>A player at home with the duellist at the door, and strong enough to beat him.</summary>
    public static Journey WithDuellistCalling() =>
        AtHome(player =>
        {
            player.SetLevel(40);
            Letter letter = new()
            {
                Id = Duellist,
                Visit = Duellist,
                Stage = LetterStage.Calling,
            };
            player.State<VisitorState>().Letters.Add(letter);
        });

    /// <summary>Taps the visitor's speech, once it takes taps, which shows the rest of it.</summary>
    public Journey HearVisitor() => Run(PressGate.LeastShown).Tap(new(900, 640));

    public Journey MeetVisitor() => Click("btn_Visitor").WaitFor(PanelType.VisitorPanel).HearVisitor();
}
