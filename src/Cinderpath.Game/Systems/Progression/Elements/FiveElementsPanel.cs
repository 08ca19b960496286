/*
 * Lets the player inspect, choose and raise the elements, and activate true bodies in a second
 * view. Taps set _tapped and redraw, while the buttons check the conditions and send requests
 * through FiveElementsManager. The panel doesn't change levels or the selection itself: it redraws
 * when the manager's events report an answer. The _showsTrueBodies controller decides what the
 * shared action button buys and which price is drawn.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The five elements round the hero. Tapping one shows its next level; tapping a figure turns to the true bodies.</summary>
[BindError("FiveElementsPanel Error： Bind is null!")]
public sealed partial class FiveElementsPanel : BasePanel
{
    [Child("uimodel")]
    private readonly Widget _uimodel = null!;

    [Child("uimodel2")]
    private readonly Widget _uimodel2 = null!;

    [Child("closeButton")]
    private readonly Widget _closeButton = null!;

    /// <summary>The children that stand for gold, wood, water, fire and earth.</summary>
    private static readonly ChildTable<FivePhases, ElementsLevelButton> Orbs = new()
    {
        { FivePhases.Gold, "gold" },
        { FivePhases.Wood, "wood" },
        { FivePhases.Water, "water" },
        { FivePhases.Fire, "fire" },
        { FivePhases.Earth, "Soil" },
    };

    [Child("pageControl")]
    private readonly Controller _showsTrueBodies = null!;

    [Child("btn_chooseElements")]
    private readonly Button _choose = null!;

    [Child("btn_ResetPool")]
    private readonly Button _action = null!;

    [Child("rotate1")]
    private readonly UiTransition _toTrueBodies = null!;

    [Child("rotate2")]
    private readonly UiTransition _toLevels = null!;

    private readonly Dictionary<FivePhases, ElementsLevelButton> _orbs = [];
    /// <summary>
    /// The element being looked at, which may differ from the manager's SelectedType, the one in
    /// use.
    /// </summary>
    private FivePhases _tapped;

    private static FiveElementsManager Elements => Manager<FiveElementsManager>();

    /// <summary>
    /// The indexer throws for a type without an orb, so _tapped must be a key of _orbs before this
    /// is read.
    /// </summary>
    private FiveElementsData? Tapped => _orbs[_tapped].ElementsData;
    private ElementsBean? NextLevel => Tapped is { } element ? Elements.NextLevelOf(element) : null;

    protected override void OnCreatPanel()
    {
        // Fills _orbs, on which Tapped, Redraw and OnOpenPanel rely, so it has to happen before
        // the first tap or opening.
        foreach (var (element, orb) in Orbs.In(panelObj))
        {
            _orbs[element] = orb;
            orb.Clicked.Add(() => Tap(element));
        }
        _choose.Clicked.Add(Choose);
        _action.Clicked.Add(Act);
        OnClick(_uimodel, SwitchView);
        OnClick(_uimodel2, SwitchView);
        OnClick(_closeButton, () => MainScenesUIManager.Instance.OpenTargetSystem(SystemType.Bag));
        _trueBodies.Renderer = DrawTrueBody;

        Elements.SelectFiveElementsTypeChangeEvent += WhileOpen(Redraw);
        Elements.ActivateAvatarChangeEvent += WhileOpen(Redraw);
        Elements.FiveElementsLevelChangeEvent += WhileOpen<FivePhases>(_ => Redraw());
        // Gold decides whether the price can be met, so a change of currency redraws just that.
        Manager<PlayerManager>().PlayerCurrChangeEvent += WhileOpen<CurrencyType, int>((_, _) => DrawPrice());
    }

    protected override void OnOpenPanel(object? param)
    {
        // The end of the way back is where both figures begin.
        _toTrueBodies.Stop();
        _toLevels.Play();
        _toLevels.Stop();
        _showsTrueBodies.IsOn = false;
        // Falls back to gold when the selected type has no orb, which keeps Tapped from throwing.
        // Its redraw also gives the orbs their data, which the loop below needs.
        Tap(_orbs.ContainsKey(Elements.SelectedType) ? Elements.SelectedType : FivePhases.Gold);
        foreach (var orb in _orbs.Values)
            orb.RestRedTipsState(
                orb.ElementsData is { } element
                    && Elements.NextLevelOf(element) is { } next
                    && Manager<PlayerManager>().CanPay(CurrencyType.Gold, next.Cost)
            );
    }

    /// <summary>
    /// Sends the request only if the gold suffices at this moment; otherwise a tip appears and
    /// nothing is sent.
    /// </summary>
    private static void Buy(int price, Action request)
    {
        if (Manager<PlayerManager>().CanPay(CurrencyType.Gold, price))
            request();
        else
            ShowTip(LanID.NotEnoughGold);
    }

    private static void Activate(DharmakayaBean body)
    {
        // The level is tested before the gold, so a player who lacks both is told of the unmet
        // condition.
        if (Elements.IsCanActivated(body.NeedLevel))
            Buy(body.Cost, () => Elements.OnReqActivateAvatarMessage(body.Id));
        else
            AlertManager.Instance.OpenYesPanel(LanguageUtil.GetLanStr(LanID.ConditionNotMet));
    }

    private void Tap(FivePhases element)
    {
        _tapped = element;
        Redraw();
    }

    private void Choose()
    {
        // Sends only for a known element not yet in use. The marked orb changes once the answer
        // has updated SelectedType.
        if (Tapped is { } element && element.type != Elements.SelectedType)
            Elements.OnReqSelectFiveElementsTypeMessage(element.type);
        else
            LogUtil.LogErrorFormat("没有选或者选择的五行已使用{0}", Tapped?.cfg.ElementsType);
    }

    private void Act()
    {
        // One button serves both views. When the current view has nothing left to buy, neither
        // branch runs.
        if (_showsTrueBodies.IsOn && Elements.NextTrueBody is { } body)
            Activate(body);
        else if (!_showsTrueBodies.IsOn && NextLevel is { } next)
            Buy(next.Cost, () => Elements.OnReqLevelUpFiveElementsMessage(_tapped));
    }

    private void SwitchView()
    {
        // Ignoring taps during a turn keeps a second callback from flipping the view again.
        if (_toTrueBodies.IsPlaying || _toLevels.IsPlaying)
            return;
        (_showsTrueBodies.IsOn ? _toLevels : _toTrueBodies).Play(() =>
        {
            // Flipped only when the turn has ended, so until then the action button still belongs
            // to the old view. The redraw then brings the price of the new one.
            _showsTrueBodies.IsOn = !_showsTrueBodies.IsOn;
            Redraw();
        });
    }
}
