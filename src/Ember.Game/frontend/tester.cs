/*
 * Runs a timed coroutine from Start that sends falling health values to a health bar object.
 */
using System.Collections;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Scheduling;

namespace Ember.Game.frontend;

/// <summary>Drives a health bar through 70, 35 and 0 to check it by eye.</summary>
public sealed class tester : Behaviour
{
    public const string ChangeHealthMessage = "change_health";

    public int health = 100;
    public GameObject? health_bar_obj;

    protected override void Start() => StartCoroutine(Run());

    /// <summary>
    /// The waits add up: 70 is sent after 2 seconds, 35 after 5 and 0 after 10.
    /// </summary>
    private IEnumerator Run()
    {
        yield return new WaitForSeconds(2f);
        Set(70);
        yield return new WaitForSeconds(3f);
        Set(35);
        yield return new WaitForSeconds(5f);
        Set(0);
    }

    /// <summary>
    /// health is updated even when there is no live bar to tell.
    /// </summary>
    private void Set(int value)
    {
        health = value;
        if (health_bar_obj.IsAlive()) health_bar_obj.SendMessage(ChangeHealthMessage, value);
    }
}
