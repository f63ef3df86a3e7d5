/*
 * A change made on the slider or button is written to the progress store first; the look then
 * re-reads the store, and the widgets are redrawn from the result. Enabling the panel only redraws
 * it. The slider and button must be assigned before the component wakes, since their listeners are
 * attached there.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;

namespace Ember.Kit.Player;

/// <summary>
/// The player's look settings on a panel: a slider for the mouse sensitivity and a button that
/// switches the inverted look. Both are kept in the progress store and reach the look at once.
/// </summary>
public sealed class LookSettingsControls : Behaviour
{
    public const float LowestSensitivity = 0.2f;
    public const float HighestSensitivity = 3f;

    public MouseLook? Look { get; set; }
    public Slider? Sensitivity { get; set; }
    public Button? Invert { get; set; }
    public Text? InvertLabel { get; set; }
    public string InvertOnText { get; set; } = "INVERT LOOK: ON";
    public string InvertOffText { get; set; } = "INVERT LOOK: OFF";

    protected override void Awake()
    {
        if (Sensitivity is not null)
        {
            Sensitivity.MinValue = LowestSensitivity;
            Sensitivity.MaxValue = HighestSensitivity;
            // Added after the range is set, so a value moved by the new limits cannot overwrite
            // the stored sensitivity.
            Sensitivity.OnValueChanged.AddListener(SetSensitivity);
        }
        Invert?.OnClick.AddListener(ToggleInvert);
    }

    protected override void OnEnable() => Show();

    public void SetSensitivity(float value)
    {
        // Math.Clamp passes NaN through, so it has to be stopped before it reaches the store.
        if (!float.IsFinite(value)) return;
        World.Store.SetFloat(PlayerStoreKeys.MouseSensitivity, Math.Clamp(value, LowestSensitivity, HighestSensitivity));
        Apply();
    }

    public void ToggleInvert()
    {
        World.Store.SetInt(PlayerStoreKeys.InvertLook, Inverted ? 0 : 1);
        Apply();
    }

    private bool Inverted => World.Store.GetInt(PlayerStoreKeys.InvertLook) != 0;

    private void Apply()
    {
        if (Look is { IsDestroyed: false }) Look.ApplyStoredSettings();
        Show();
    }

    private void Show()
    {
        // Skips the change event, which would lead back through SetSensitivity and Apply to here.
        // Without a look, the stored factor is shown.
        Sensitivity?.SetValueWithoutNotify(Look?.SensitivityFactor ?? World.Store.GetFloat(PlayerStoreKeys.MouseSensitivity, PlayerStoreKeys.DefaultMouseSensitivity));
        if (InvertLabel is not null) InvertLabel.Value = Inverted ? InvertOnText : InvertOffText;
    }
}
