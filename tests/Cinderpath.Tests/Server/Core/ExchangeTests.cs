using Cinderpath.Protocol;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Cinderpath.Tests.Server;

public class ExchangeTests
{
    // The requests that hold the request lock, and the answers that free it, as the schema's tables list them.
    private const string Exclusive =
        "101:102 105:106 201:202 203:204 205:206 207:208 209:210 211:212 213:214 215:216 217:218 219:220 221:222 "
        + "225:226 304:305 401:402 404:405 407:408 501:502 601:602 603:604 607:608 701:702 703:704 705:706 802:803 "
        + "805:806 901:902 903:904 1003:1004 1007:1008,1014 1011:1012 1102:1103 1201:1202 1203:1204 1302:1303 "
        + "1401:1402 1404:1405 1406:1407 1501:1502 1504:1505 1506:1507 1601:1602 1605:1606 1607:1608 1702:1703 "
        + "1801:1802 1803:1804 1805:1806 1807:1808 1900:1901 2001:2002 2003:2004 2201:2202 2302:2303";

    // The rest are answered by the next id, but for these.
    private const string Free =
        "0:2 1:2 51:52 302: 390: 1005:1004 1009:1010 1013:1014 1015: 1017:1018 1019:1020 "
        + "1021: 1023:1024 1812:1813 3001:3002";

    private static string Listed(bool exclusive) =>
        string.Join(
            ' ',
            Exchanges
                .All.Values.Where(exchange => exchange.IsExclusive == exclusive)
                .OrderBy(exchange => exchange.Request)
                .Select(exchange =>
                    $"{(int)exchange.Request}:{string.Join(',', exchange.Answers.Select(id => (int)id))}"
                )
        );

    [Fact]
    public void Every_request_of_the_schema_is_declared_with_the_answers_and_lock_of_its_tables()
    {
        Assert.Equal(
            Enum.GetValues<MessageId>().Where(id => $"{id}".StartsWith("Req", StringComparison.Ordinal)),
            Exchanges.All.Keys.Order()
        );
        Assert.Equal(Exclusive, Listed(exclusive: true));
        Assert.Equal(Free, Listed(exclusive: false));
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

    // The text fields of answers that carry data, not a reason.
    private static readonly string[] DataTexts = ["uuid", "battleKey", "emailIds"];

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
