namespace Cinderpath.Tests.Faults;

// A login that the server's disk refuses is told as the disk's fault, with the folder: where the server runs inside
// the game it is the player's own disk, and no retry helps until it is mended.
[Collection(nameof(DiskFaults))]
public sealed class FailingDiskLoginTests
{
    [DiskFact]
    public void A_login_that_the_servers_disk_refuses_says_so_with_the_folder_and_a_wrong_password_still_as_before()
    {
        using var disk = new LoopDisk(megabytes: 16);
        using var game = Journey
            .AtLogin(server: options => options with { DataDirectory = disk.Data })
            .Expect("Storing fails")
            .Expect("Storing still fails at the stop")
            .Expect("analytics");
        game.Server.CreateAccount(game.Account, Journey.Password);
        disk.CutPower();

        game.Type("account", "newcomer").Type("psw", Journey.Password).Click("loginBtn").WaitForText("登录失败");

        Assert.Contains(
            $"登录失败：存档无法保存。\n无法写入文件夹\n{disk.Data}\n请确认该文件夹可以写入后重新登录",
            game.Texts
        );
        game.Click("singleYesBtn").Run(1);
        game.Type("account", game.Account).Type("psw", "not-it").Click("loginBtn");
        game.WaitForText("登录失败!请重新登录.");
    }
}
