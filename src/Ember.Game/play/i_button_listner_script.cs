using Ember.Engine.Animation;
using Ember.Engine.Core.Objects;

namespace Ember.Game.play;

/// <summary>The privacy-policy button's toggle: the first press slides it out, the next brings it back.</summary>
public sealed class i_button_listner_script : Behaviour
{
    public GameObject? privacy_policy_button;
    public bool alter = true;

    public void i_button_listner()
    {
        var animator = privacy_policy_button.IsAlive() ? privacy_policy_button.GetComponent<Animator>() : null;
        if (!alter)
        {
            alter = true;
            animator?.SetBool("move_out", false);
            animator?.SetBool("move_back", true);
        }
        else
        {
            animator?.SetBool("move_back", false);
            animator?.SetBool("move_out", true);
            alter = false;
        }
    }
}
