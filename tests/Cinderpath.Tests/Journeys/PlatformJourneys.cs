/*
 * Checks the exchange between the game and its Android host, with a fake host that records the
 * calls it gets and lets a test send answers back. Requests are compared with the recorded
 * strings, in order, and answers are sent by callback name with raw JSON, well formed or not.
 * Login, advertisement, phone binding and analytics all pass through this one channel. When a test
 * ends, the log must hold neither the token nor the phone number, and no host handle may remain
 * open.
 */
namespace Cinderpath.Tests;

public sealed class PlatformJourneys : IDisposable
{
    private const string Token = "secret-token";
    private const string Phone = "13912345678";

    private readonly Journey game = Journey.AtLogin(server: options =>
        options with
        {
            TestBuild = true,
            VerifyPlatformToken = token => token == Token ? "user" : null,
        }
    );
    /// <summary>
    /// Fields are initialised in the order they are written, so the login screen first opens before
    /// this host is in place.
    /// </summary>
    private readonly FakeAndroidHost host = FakeAndroidHost.Install();

    public void Dispose()
    {
        // The game is closed first, so that what it logs and releases on closing falls under the
        // two checks.
        game.Dispose();
        Assert.DoesNotContain(game.Log, line => line.Contains(Token) || line.Contains(Phone));
        Assert.Equal(0, host.OpenHandles);
    }

    [Fact]
    public void The_platform_login_is_retried_shows_the_notice_and_logs_in_with_its_token()
    {
        // Opened anew, the login screen now finds the host and asks it for a platform login.
        UIManager.Instance.Reopen(PanelType.LoginPanel);
        game.Run(0.6f);
        host.Answer("OnLoginFaild", "busy");
        game.WaitForText("平台登录失败! Faild:busy").Run(1.1f);
        // The second Event(2, "1") is the retry, sent within 1.1 seconds of the failure without a
        // click.
        Assert.Equal([Event(1, ""), Event(2, "1"), Event(2, "1")], host.Calls);
        Assert.False(game.Find<Button>("loginBtn").Enabled || game.Shows("account"));

        // This answer lacks its closing brace; it must be passed over and leave the way open for
        // the complete one that follows.
        host.Answer("OnLoginSuccess", $$"""{"token":"{{Token}}" """);
        host.Answer("OnLoginSuccess", $$"""{"token":"{{Token}}","bindPhone":"{{Phone}}"}""");
        Assert.Equal(LoginManager.Instance.Notice, game.TextOf("Notice"));
        game.Click("closeButton")
            .Click("loginBtn")
            .WaitUntil(() => LoginManager.Instance.State == LoginState.GameStart)
            .Run(0.5f);
        // Only the start and the end are matched, because the uid between them is not known
        // beforehand.
        Assert.Contains(
            host.Calls,
            call => call.StartsWith("corvashBPoint Login_Start {\"uid\":") && call.EndsWith(",\"ext\":{}}")
        );
    }

    [Fact]
    public void Requests_reach_the_host_and_its_answers_reach_whoever_asked()
    {
        var heard = new List<string>();
        host.Calls.Clear();
        AppSetting.GameVersion.NewAppUrl = "new.apk";
        PlatformUtil.ShowAd(null, ended => heard.Add($"{ended}"), (code, error) => heard.Add($"{code} {error}"));
        PlatformUtil.Vibrate();
        PlatformUtil.GameStart();
        PlatformUtil.NeedDownLoadApk();
        LoginManager.Instance.Logout("换号");
        // A missing argument goes out as JSON null, not as an empty string, so it is written out
        // here and not built with Event.
        Assert.Equal(
            ["""brevanEvent {"option":3,"buryingPoint":null}""", Event(9, ""), Event(8, "new.apk"), Event(7, "换号")],
            host.Calls
        );

        // The first three answers carry nothing usable and reach no callback, yet they do not use
        // the callbacks up: the last two are still delivered, one to each.
        foreach (var answer in new[] { "", "null", "{", """{"playEnd":false}""", """{"code":5,"err":"no fill"}""" })
            host.Answer("OnShowAdEnd", answer);
        Assert.Equal(["False", "5 no fill"], heard);

        // With the host failing, both requests must log their error and return without throwing to
        // the caller.
        host.Fails = true;
        game.Expect("loginin some err-> ").Expect("corvashGetCode failed");
        LoginManager.Instance.PlatFormLogin();
        PlatformUtil.GetPhoneCode(Phone);
    }

    [Fact]
    public void A_phone_is_bound_by_a_code_whose_cool_down_survives_closing()
    {
        UIManager.Instance.OpenPanel(PanelType.BindPhonePanel);
        // Dropping the first digit leaves ten, which is refused before anything reaches the host.
        game.Type("phoneLb", Phone[1..]).Click("codeBtn").WaitForText("请输入正确的手机号!");
        game.Type("phoneLb", Phone).Click("codeBtn").Run(1.1f);
        Assert.Equal("59", game.TextOf("codeBtn"));
        // The countdown runs on while the panel is closed: 1.1 + 14.4 = 15.5 seconds of 60 are
        // gone, which leaves 44.5, shown as 45.
        game.Click("canceBtn").Run(14.4f);
        UIManager.Instance.OpenPanel(PanelType.BindPhonePanel);
        Assert.Equal("45", game.TextOf("codeBtn"));
        game.Run(45.1f);
        Assert.Equal("获取验证码", game.TextOf("codeBtn"));

        game.Type("codeLb", "12345").Click("bindBtn").WaitForText("请输入正确的验证码!");
        game.Type("codeLb", "123456").Click("bindBtn");
        // The first recorded call came before the phone was entered and is skipped; the refused
        // number and code left no call of their own.
        Assert.Equal([$"corvashGetCode {Phone}", $"corvashBindPhone {Phone} 123456"], host.Calls[1..]);
        // A code of 0 without a phone still counts as a failure; the answer that succeeds below
        // names the number.
        host.Answer("OnBindPhone", """{"code":0}""");
        game.WaitForText("绑定手机失败!").Click("singleYesBtn");
        host.Answer("OnBindPhone", $$"""{"code":0,"phone":"{{Phone}}"}""");
        game.WaitForText($"当前绑定手机:{Phone}").Click("okBtn").WaitForClose(PanelType.BindPhonePanel);
    }

    /// <summary>
    /// Phone numbers are one digit short or one too long, and the last row has a good number so
    /// that the code's length is what gets refused.
    /// </summary>
    [Theory]
    [InlineData("codeBtn", "1391234567", "", "请输入正确的手机号!")]
    [InlineData("codeBtn", "139123456780", "", "请输入正确的手机号!")]
    [InlineData("bindBtn", "1391234567", "123456", "请输入正确的手机号!")]
    [InlineData("bindBtn", "139123456780", "123456", "请输入正确的手机号!")]
    [InlineData("bindBtn", Phone, "1234567", "请输入正确的验证码!")]
    public void A_number_or_code_of_the_wrong_length_is_refused_whole_and_nothing_is_sent(
        string button,
        string phone,
        string code,
        string tip
    )
    {
        UIManager.Instance.OpenPanel(PanelType.BindPhonePanel);
        host.Calls.Clear();
        game.Type("phoneLb", phone).Type("codeLb", code);
        // The fields must keep the whole input: twelve digits silently cut to eleven would pass as
        // a valid number that the player did not type.
        Assert.Equal((phone, code), (game.TextOf("phoneLb"), game.TextOf("codeLb")));
        game.Click(button).WaitForText(tip).Run(1.1f);
        Assert.DoesNotContain(host.Calls, call => call.Contains("Code") || call.Contains("Phone"));
    }

    [Fact]
    public void Analytics_events_leave_two_a_frame_in_order()
    {
        GameUpdateManager.Instance.platForm = PlatFormType.TestDebug;
        game.LogIn().Run(0.5f);
        host.Calls.Clear();
        for (var i = 0; i < 5; i++)
            ReportManager.Instance.Report($"Event{i}", new() { ["名"] = "值" });
        ReportManager.Instance.Report("");
        // Five events leave as two, two and one; the fourth frame adds nothing, because the report
        // with an empty name is not sent.
        foreach (var sent in new[] { 2, 4, 5, 5 })
        {
            game.Step();
            Assert.Equal(sent, host.Calls.Count);
        }
        // The last call carries the last event reported, which shows that the order was kept.
        Assert.Matches(
            """^corvashBPoint Event4 {"uid":"\w*","channel":"navri","eventName":"Event4","version":"1\.\d+","ext":{"名":"值"}}$""",
            host.Calls[4]
        );
    }

    /// <summary>
    /// With two dollar signs, single braces are literal JSON and double ones are filled in:
    /// Event(9, "") ends in "buryingPoint":"" and a brace.
    /// </summary>
    private static string Event(int option, string argument) =>
        $$"""brevanEvent {"option":{{option}},"buryingPoint":"{{argument}}"}""";
}
