using Cinderpath.Protocol;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Cinderpath.Tests.Server;

public class ExchangeTests
{
    [Fact]
    public void Every_request_of_the_schema_is_declared_with_the_answers_and_lock_of_its_tables()
    {
        Assert.Equal(
            Enum.GetValues<MessageId>().Where(id => $"{id}".StartsWith("Req", StringComparison.Ordinal)),
            Exchanges.All.Keys.Order()
        );
        // The locks and answers, as the schema's tables list them; ./dev golden rewrites the list after a meant change.
        Assert.Equal(GoldenLists.Stored("exchanges.txt"), GoldenLists.ExchangeTable());
        Assert.All(
            Exchanges.All.Values.SelectMany(exchange => exchange.Answers),
            answer => Assert.StartsWith("Resp", $"{answer}", StringComparison.Ordinal)
        );
    }

    public static TheoryData<MessageId> Answered =>
        [.. Exchanges.All.Values.Where(exchange => exchange.Answers.Length > 0).Select(exchange => exchange.Request)];

    [Theory]
    [MemberData(nameof(Answered))]
    public void A_refusal_fails_with_the_catch_all_or_its_own_result_and_carries_its_reason(MessageId request)
    {
        var exchange = Exchanges.Of(request)!;
        var refusal = exchange.Refusing(null, "why")!;
        var fields = refusal.Descriptor.Fields.InFieldNumberOrder();
        var result = refusal.Descriptor.FindFieldByName("result");
        var texts = fields.Where(field => field.Name.ToLowerInvariant() is "errorlog" or "err" or "msg").ToList();

        Assert.Equal(exchange.Answers[0], MessageCatalog.IdOf(refusal));
        Assert.Equal(result is not null || refusal is RespDressEquipMessage, Exchanges.IsFailure(refusal));
        Assert.Equal(texts.Select(field => field.FieldNumber), exchange.ErrorField is 0 ? [] : [exchange.ErrorField]);
        Assert.All(texts, field => Assert.Equal("why", field.Accessor.GetValue(refusal)));
        if (result is null)
            return;

        Assert.Same(result, fields[0]);
        Assert.Contains($"{exchange.Failure}", new[] { "Faild", "Other" });
        Assert.Equal(exchange.Failure, result.Accessor.GetValue(refusal));
        Assert.False(Exchanges.IsFailure(MessageCatalog.ParserOf(exchange.Answers[0])!.ParseFrom(ByteString.Empty)));
        foreach (var own in result.EnumType.Values.Skip(1))
        {
            var named = (Enum)Enum.ToObject(result.EnumType.ClrType, own.Number);
            var answer = exchange.Refusing(named, "why")!;
            Assert.Equal(named, result.Accessor.GetValue(answer));
            Assert.True(Exchanges.IsFailure(answer));
        }
        // A result of another answer is no result of this one's.
        var foreign =
            result.EnumType.ClrType == typeof(RespGmMessage.Types.Result)
                ? (Enum)RespSellEquipMessage.Types.Result.NullEquip
                : RespGmMessage.Types.Result.Faild;
        Assert.Equal(exchange.Failure, result.Accessor.GetValue(exchange.Refusing(foreign, "why")!));
    }

    // The text fields of answers that carry data, not a reason: the folder is where a refused login failed to save.
    private static readonly string[] DataTexts = ["uuid", "battleKey", "emailIds", "folder"];

    [Fact]
    public void Every_answer_names_its_outcome_and_reason_as_the_table_reads_them()
    {
        // The table learns a refusal's result and reason from the names of fields; a field named otherwise would leave
        // a refusal unread or its reason lost without a word, so each text and each first field of a kind that could
        // tell an outcome must be one that the table reads, or a datum named here.
        var answers = Exchanges.All.Values.Where(exchange => exchange.Answers.Length > 0);
        Assert.All(
            answers,
            exchange =>
            {
                var fields = MessageCatalog
                    .ParserOf(exchange.Answers[0])!
                    .ParseFrom(ByteString.Empty)
                    .Descriptor.Fields.InFieldNumberOrder();
                Assert.All(
                    fields.Where(field =>
                        field.FieldType is FieldType.String && field.FieldNumber != exchange.ErrorField
                    ),
                    field => Assert.Contains(field.Name, DataTexts)
                );
                if (fields is [{ FieldType: FieldType.Enum or FieldType.Bool } first, ..])
                    Assert.True(
                        exchange.Failure is not null,
                        $"{exchange.Answers[0]} tells {first.Name} first, which is read as no outcome."
                    );
            }
        );
    }

    [Fact]
    public void Every_answer_that_tells_an_outcome_is_read_as_one()
    {
        var answers = Exchanges.All.Values.SelectMany(exchange => exchange.Answers).Distinct().ToList();
        Assert.All(
            answers.Select(id => MessageCatalog.ParserOf(id)!.ParseFrom(ByteString.Empty)),
            answer =>
            {
                var result = answer.Descriptor.FindFieldByName("result");
                if (result?.FieldType is not FieldType.Enum)
                    return;
                result.Accessor.SetValue(answer, Enum.ToObject(result.EnumType.ClrType, 1));
                Assert.True(Exchanges.IsFailure(answer), $"{answer.Descriptor.Name} is not read as failed.");
            }
        );
    }
}
