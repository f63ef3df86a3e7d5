/*
 * Reads the counters from the progress store and writes the one its type selects into a Text.
 * Nothing here watches the store, so code that changes a total has to call RefreshAll or
 * refresh_values; otherwise a label catches up when it is next enabled.
 */
using System.Globalization;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Typesetting;
using Ember.Game.progress;

namespace Ember.Game.frontend;

/// <summary>A coin, star, med-kit or air-strike label kept in step with the progress store.</summary>
public sealed class show_values : Behaviour
{
    public value_type type;
    public int coins_count;
    public int medic;
    public int airstrike;
    public Text? text;
    public int total_str;

    /// <summary>Asks every label of the scene to show itself again.</summary>
    public static void RefreshAll(World world)
    {
        foreach (var label in world.FindObjectsOfType<show_values>()) label.show();
    }

    protected override void Awake()
    {
        // Found before show runs, which would otherwise have no label to write to; an assigned
        // Text is kept.
        text ??= GetComponent<Text>();
        show();
    }

    protected override void OnEnable() => show();

    protected override void Start() => show();

    public void refresh_values() => show();

    public void show()
    {
        Read();
        int value;
        switch (type)
        {
            case value_type.coins: value = coins_count; break;
            case value_type.stars: value = cal_stars(); break;
            case value_type.medic: value = medic; break;
            case value_type.airstrike: value = airstrike; break;
            // An unknown type returns before the write, so the label keeps its old text.
            default:
                World.Log.Info("select your type");
                return;
        }
        if (text is not null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Stars have no counter read in Read; the total is worked out from the store on each call, and
    /// total_str keeps the latest result.
    /// </summary>
    public int cal_stars()
    {
        total_str = StarTotal.Of(World.Store);
        return total_str;
    }

    private void Read()
    {
        var store = World.Store;
        coins_count = store.GetInt(ProgressKeys.total_coins);
        airstrike = store.GetInt(ProgressKeys.air_strike_count);
        medic = store.GetInt(ProgressKeys.medic_pack_count);
    }
}
