using System.Text;
using Cinderpath.Protocol;
using Google.Protobuf;

namespace Cinderpath.Tests;

/// <summary>
/// A server that answers the login with what it likes: its words reach the player only as a bounded line inside the
/// alert, and an answer that can't be read fails the login, which can be tried again.
/// </summary>
public sealed class HostileLoginAnswerJourneys
{
    private const string Unreadable = "登录失败：服务器的回答无法识别。\n请稍后重新登录";

    // An answer that came fails at once, long before the wait for one that never comes would end.
    private const float FailedWithin = 1.5f;

    // Result Faild, trouble DiskFull, and a folder of bytes that are no UTF-8.
    private static readonly byte[] BrokenFolder = [0x08, 0x01, 0x20, 0x01, 0x2A, 0x02, 0xFF, 0xFE];

    private static LoginManager Login => LoginManager.Instance;

    public static TheoryData<string> Folders =>
        [
            new string('路', 2400),
            string.Concat(Enumerable.Repeat("/line\n", 400)),
            new string('W', 101_000),
            "/d" + new string('\u0301', 5000),
            "\u202E/evil\u200B\uFEFF" + string.Concat(Enumerable.Repeat("😀", 200)),
            "[img]ui_rays[/img][color=red]/red[/color]",
        ];

    [Fact]
    public void Hostile_folders_are_told_as_one_bounded_line_inside_the_alert()
    {
        using var server = new ScriptedServer();
        using var game = Journey.AtLogin();
        game.WaitsForAnswers = false;
        (Login.ip, Login.port) = (ScriptedServer.Host, server.Port);
        foreach (var folder in Folders)
        {
            game.Type("account", game.Account).Type("psw", Journey.Password).Click("loginBtn");
            server.AcceptLogin(game, msgCount: 0);
            server.Say(
                new RespLogin
                {
                    Result = RespLogin.Types.Result.Faild,
                    Trouble = RespLogin.Types.Trouble.DiskFull,
                    Folder = folder,
                }
            );
            game.WaitForText("登录失败：存档无法保存").Run(1);

            var content = game.Find<TextView>("panelRoot/content");
            var shown = content.Text.Split('\n')[2];
            Assert.InRange(shown.EnumerateRunes().Count(), 1, DiskFault.LongestPath + 1);
            // No control character, and no half of an emoji, which would be drawn as a box.
            Assert.DoesNotContain(
                shown.EnumerateRunes(),
                letter => Rune.IsControl(letter) || letter == Rune.ReplacementChar
            );
            Assert.DoesNotContain("[img]", content.Text);
            Assert.DoesNotContain("\u202E", content.Text);
            // The leading above the first line and below the last may stick out of the box.
            var box = Journey.StageRect(content);
            box.Inflate(1, content.Look.Size * (content.Look.LineHeight - 1) / 2);
            Assert.True(box.Contains(content.TextStageRect), $"{content.TextStageRect} runs out of {box}");
            Assert.False(content.TextStageRect.IntersectsWith(Journey.StageRect(game.Find<Widget>("singleYesBtn"))));
            game.Click("singleYesBtn").Run(1);
        }
    }

    // A refusal that the server words itself, as the exchange and the medals are answered, is its text too: plain
    // characters in the alert's rich text, and the general words where it gives none.
    [Fact]
    public void A_server_s_own_words_for_a_refusal_are_shown_as_plain_bounded_words()
    {
        using var server = new ScriptedServer();
        using var game = server.Admit(Journey.AtLogin());
        foreach (var words in (string[])[.. Folders, " \u200B\n "])
        {
            server.Say(new RespWearMedalMessage { Result = RespWearMedalMessage.Types.Result.Other, ErrorLog = words });
            game.Step().Run(1);
            var content = game.Find<TextView>("panelRoot/content");
            Assert.InRange(content.Text.EnumerateRunes().Count(), 1, 81);
            Assert.DoesNotContain("[", content.Text);
            Assert.DoesNotContain(content.Text.EnumerateRunes(), letter => Rune.IsControl(letter));
            Assert.DoesNotContain("\u202E", content.Text);
            game.Click("singleYesBtn").Run(1);
        }
        // The last said nothing that can be shown.
        Assert.Equal("操作失败，请稍后再试", AlertManager.Instance.AlertTips);
    }

    [Fact]
    public void A_login_answer_that_cannot_be_read_fails_the_login_at_once_and_it_can_be_tried_again()
    {
        using var server = new ScriptedServer();
        using var game = Journey.AtLogin().Expect("Parse faild").Expect("cannot be read");
        game.WaitsForAnswers = false;
        var real = (Login.ip, Login.port);
        (Login.ip, Login.port) = (ScriptedServer.Host, server.Port);
        game.Type("account", game.Account).Type("psw", Journey.Password).Click("loginBtn");
        server.AcceptLogin(game, msgCount: 0);

        var sent = FrameClock.RealTime;
        Send(server, Broken(MessageId.RespLogin, BrokenFolder));
        game.WaitUntil(() => game.Sees(Unreadable), FailedWithin);
        Assert.True(FrameClock.RealTime - sent < FailedWithin);
        Assert.Equal(LoginState.LoginFaild, Login.State);
        // Nothing else comes over it: no drop, no reconnect.
        game.Run(3);
        Assert.True(game.Sees(Unreadable));
        Assert.False(game.IsOpen(PanelType.ReConncetPanel));

        (Login.ip, Login.port) = real;
        game.WaitsForAnswers = true;
        game.Click("singleYesBtn").Run(1).LogIn();
        Assert.Equal(LoginState.GameStart, Login.State);
    }

    [Fact]
    public void A_locked_request_whose_answer_cannot_be_read_frees_the_lock_at_once_and_is_told_as_failed()
    {
        using var server = new ScriptedServer();
        using var game = server.Admit(Journey.AtLogin()).Expect("Parse faild").Expect("cannot be read");
        var network = NetWorkManager.Instance;
        var failed = new List<MessageId>();
        network.ExclusiveMessageTimeOutEvent += failed.Add;
        network.SendMessage(new ReqStrengEquipMessage { Uuid = "x" });
        Assert.True(network.IsLocked);
        Assert.IsType<ReqStrengEquipMessage>(Envelope.Unwrap(server.Read()));

        // Result Faild, and an error text of bytes that are no UTF-8.
        Send(server, Broken(MessageId.RespStrengEquipment, [0x08, 0x05, 0x22, 0x02, 0xC3, 0x28]));
        game.Step();

        Assert.False(network.IsLocked);
        Assert.Equal([MessageId.ReqStrengEquipment], failed);
        Assert.Contains(game.Log, line => line.Contains("The answer to ReqStrengEquipment cannot be read"));
    }

    private static byte[] Broken(MessageId id, byte[] body) =>
        Frame.Encode(new BaseNetMessage { Id = id, Data = ByteString.CopyFrom(body) }.ToByteArray());

    /// <summary>Writes a frame and waits until the client's worker has it.</summary>
    private static void Send(ScriptedServer server, byte[] frame)
    {
        var expected = NetWorkManager.Instance.FramesReceived + 1;
        server.Write(frame);
        ScriptedServer.Await(() => NetWorkManager.Instance.FramesReceived >= expected);
    }
}
