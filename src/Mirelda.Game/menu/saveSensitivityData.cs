using System.Text.Json;
using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>
/// Holds the look sensitivity for the level (the look reads <see cref="sliderValue"/> every frame) and
/// stores it under "SensSlideData". Its object survives scene loads. Each level brings a fresh one,
/// which its start-up fills; a holder left over from an earlier level is removed when the new one
/// starts, so that holders do not pile up over many games.
/// </summary>
public class saveSensitivityData : Behaviour, IStateReporter
{
    public const string SensitivityKey = "SensSlideData";

    public float sliderValue;

    protected override void OnStart()
    {
        var behaviours = World.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is saveSensitivityData older && older != this && older.SceneObject.KeptAcrossLoads)
            {
                older.SceneObject.Destroy();
            }
        }

        SceneObject.KeepAcrossLoads();
    }

    /// <summary>Stores the sensitivity, truncated toward zero (no flush: the store is written at exit).</summary>
    public virtual void SaveData() => Settings.SetInt(SensitivityKey, Truncate(sliderValue));

    /// <summary>The sensitivity in use and the one stored for the next run (0: none stored yet).</summary>
    public virtual void WriteState(Utf8JsonWriter writer)
    {
        writer.WriteNumber("sliderValue", sliderValue);
        writer.WriteNumber("stored", Settings.GetInt(SensitivityKey));
    }

    /// <summary>Truncation toward zero that stays defined for values no integer can hold.</summary>
    public static int Truncate(float value)
    {
        if (float.IsNaN(value))
        {
            return 0;
        }

        return (int)Math.Clamp(MathF.Truncate(value), int.MinValue, int.MaxValue);
    }
}
