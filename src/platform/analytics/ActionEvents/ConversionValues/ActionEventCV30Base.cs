namespace Tilweave.PlatformLayer.Analytics;

/// <summary>Fires once, if the counter that it watches reaches a boundary within a day of the install.</summary>
public abstract class ActionEventCV30Base(string key, string relatedEventKey) : ActionEventBase
{
    private ActionEventBase? _relatedEvent;

    public override string Key => key;
    /// <summary>The key of the counter watched; each kind names it through the constructor.</summary>
    public virtual string RelatedEventKey => relatedEventKey;
    public override ActionEventType Type => ActionEventType.INST;
    public override CallResponsibility Responsibility => CallResponsibility.PLATFORM;
    public override bool UseSendWithOnChangeValue => false;
    public override bool UseInterpolation => false;
    public override bool UseFitToAllowedPostfix => false;
    public override bool UsePostfix => false;
    public override IReadOnlyList<int> AllowedPostfixes => [];

    public ActionEventBase? relatedEvent => _relatedEvent ??= ActionEventManager.GetActionEvent(RelatedEventKey);

    /// <summary>The configured boundary, or else the watched counter's first threshold.</summary>
    public int BoundaryForSend
    {
        get
        {
            if (Config is not null) return Config.cv30BoundaryValue;
            Debugger.Verbose("ActionEventCV30Base::BoundaryForSend _ config is null");
            return relatedEvent?.FirstPostfixValue ?? 0;
        }
    }

    public override void Start()
    {
        if (!IsTimeout) SetRelatedEvent();
    }

    public void SetRelatedEvent() => relatedEvent?.OnChangeValue += OnChangeRelatedEvent;

    public void OnChangeRelatedEvent(string changedKey, int value)
    {
        if (!IsTimeout && value >= BoundaryForSend) SetValue(1);
    }
}
