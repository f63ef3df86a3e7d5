using Ember.Engine.Core.Objects;
using Ember.Game.ads;

namespace Ember.Game.frontend;

/// <summary>Hides its object while the release gate is closed, unless it may show without it.</summary>
public sealed class can_enable : Behaviour
{
    public bool is_language_changer_button;
    public bool can_show_without_date;

    protected override void Start() => Check();

    protected override void OnEnable() => Check();

    private void Check()
    {
        if (!can_show_without_date && !is_language_changer_button && !read_date.dev_release) GameObject.SetActive(false);
    }
}
