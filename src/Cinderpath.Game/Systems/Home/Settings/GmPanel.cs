/*
 * Lets a tester pick a ready-made command or type one, and runs it. Choosing a preset only fills
 * the input line, which can still be edited; nothing happens until the send button calls Run. Run
 * starts a battle on the spot for two short words and hands other text to GMManager, which sends
 * it to the server and logs the answer.
 */
namespace Cinderpath.Game.Systems;

/// <summary>A test build's command line, with a button for each ready-made command.</summary>
[BindError("GmPanel Error:Bind is Null!")]
public sealed class GmPanel : BasePanel
{
    [Child("btn_send")]
    private readonly Widget _btnSend = null!;

    [Child("bg")]
    private readonly Widget _bg = null!;

    [Child("closeButton")]
    private readonly Widget _closeButton = null!;

    [Child("text_Input")]
    private readonly TextInput _line = null!;

    [Child("list_commands")]
    private readonly ListView _presets = null!;

    [Child]
    private readonly TextView _usage = null!;

    private static GMManager Gm => Manager<GMManager>();

    protected override void OnCreatPanel()
    {
        CloseOn(_bg, _closeButton);
        OnClick(_btnSend, Run);
        _presets.RenderWith<Button>((index, button) => button.Text = Gm.CommandsCfgs[index].CommandName);
        _presets.ItemClicked.Add(click => Choose(click.Index));
        // Set after the renderer, which fills each row from the same list by its index.
        _presets.Count = Gm.CommandsCfgs.Count;
    }

    protected override void OnOpenPanel(object? param)
    {
        // Opening puts the first preset back in the line, over whatever was typed before. With no
        // presets, Choose(0) would index an empty list.
        if (_presets.Count > 0)
            Choose(0);
    }

    private void Choose(int index)
    {
        var preset = Gm.CommandsCfgs[index];
        _presets.SelectedIndex = index;
        _line.Text = preset.InputText;
        _usage.Text = _line.Prompt = preset.PromptText;
    }

    private void Run()
    {
        var battle = Manager<BattleManager>();
        // The text is matched exactly: "tb" starts a battle here, while "TB" falls to the default
        // and goes to the server.
        switch (_line.Text)
        {
            case "":
                AlertManager.Instance.OpenYesPanel("禁止发送空消息！");
                break;
            case "tb":
                battle.StartBattleImpl(true, true);
                break;
            case "tb1":
                battle.StartTestBattle();
                break;
            default:
                Gm.OnReqGmMessage(_line.Text);
                break;
        }
    }
}
