using Ember.Engine.Core.Objects;

namespace Ember.Game.play;

/// <summary>
/// Shows and hides scene objects the designer may have left unset or the scene may already have
/// destroyed; such entries are skipped, as the missions' panels and controls expect.
/// </summary>
internal static class Panels
{
    public static void Show(GameObject? go)
    {
        if (go.IsAlive()) go.SetActive(true);
    }

    public static void Hide(GameObject? go)
    {
        if (go.IsAlive()) go.SetActive(false);
    }

    public static void Set(GameObject? go, bool active)
    {
        if (go.IsAlive()) go.SetActive(active);
    }

    public static void SetAll(GameObject?[]? list, bool active)
    {
        if (list is null) return;
        foreach (var go in list) Set(go, active);
    }

    /// <summary>The entry at <paramref name="i"/>, or none when the list is shorter.</summary>
    public static GameObject? At(GameObject?[] list, int i) => (uint)i < (uint)list.Length ? list[i] : null;
}
