using System.Numerics;
using System.Text.Json;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// A movable floor plate: a tap slides it half a unit in the first direction it may move, in the
/// order <see cref="Upp"/>, <see cref="H"/>, <see cref="Ner"/>, <see cref="V"/>, with a scrape. The
/// zones along its track switch a direction off while a plate lies in them, so a plate with no
/// direction left stays where it is and makes no sound.
/// </summary>
// The class keeps the design's name, lower case and all.
#pragma warning disable CS8981
public class plattaflyttas : Behaviour, IStateReporter
#pragma warning restore CS8981
{
    /// <summary>How far one tap slides the plate.</summary>
    public const float Step = 0.5f;

    /// <summary>May move to local z - 0.5.</summary>
    public bool Upp;

    /// <summary>May move to local x - 0.5.</summary>
    public bool H;

    /// <summary>May move to local z + 0.5.</summary>
    public bool Ner;

    /// <summary>May move to local x + 0.5.</summary>
    public bool V;

    public SoundClip flyttaPlatta = null!;

    public virtual void MovePlatta()
    {
        Vector3 step;
        if (Upp)
        {
            step = new Vector3(0f, 0f, -Step);
        }
        else if (H)
        {
            step = new Vector3(-Step, 0f, 0f);
        }
        else if (Ner)
        {
            step = new Vector3(0f, 0f, Step);
        }
        else if (V)
        {
            step = new Vector3(Step, 0f, 0f);
        }
        else
        {
            return;
        }

        Transform.LocalPosition += step;
        Audio.PlayAt(flyttaPlatta, Transform.Position);
    }

    public virtual void WriteState(Utf8JsonWriter writer)
    {
        var p = Transform.LocalPosition;
        writer.WriteNumber("x", MathF.Round(p.X, 2));
        writer.WriteNumber("z", MathF.Round(p.Z, 2));
        writer.WriteBoolean("Upp", Upp);
        writer.WriteBoolean("H", H);
        writer.WriteBoolean("Ner", Ner);
        writer.WriteBoolean("V", V);
    }
}
