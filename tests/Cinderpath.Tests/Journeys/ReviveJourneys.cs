using Google.Protobuf;
using ReviveKind = Message.ReqBattleRevivedMessage.Types.Type;

namespace Cinderpath.Tests.Journeys;

public sealed class ReviveJourneys
{
    // Only the advert's kind spends the advert; any other number, one the game does not know included, is the diamonds'.
    [Theory]
    [InlineData(ReviveKind.Ad, true, false)]
    [InlineData(ReviveKind.Diomands, false, true)]
    [InlineData((ReviveKind)5, false, true)]
    public void A_granted_revive_spends_the_advert_only_when_the_answer_names_the_advert(
        ReviveKind kind,
        bool advertSpent,
        bool diamondsSpent
    )
    {
        using var game = Journey.InChapter(1).ReachFight();
        var answer = new RespBattleRevivedMessage { Type = kind }.ToByteArray();
        var handle = Cinderpath.Game.Net.Protocol.GetMsgHandle(MessageId.RespBattleRevived)!;

        handle.CallBack(handle.Parser.ParseFrom(answer));

        Assert.Equal((advertSpent, diamondsSpent), (game.Field.adRevived, game.Field.diomandsRevived));
    }
}
