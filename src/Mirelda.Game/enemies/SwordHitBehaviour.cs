using System.Text.Json;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;

namespace Mirelda.Game.Enemies;

/// <summary>
/// What the three monsters share when the sword strikes them: each hit in the sword's live window
/// takes <see cref="hitPoint"/> from the monster's health and makes it scream and flinch; at 0 it
/// turns to stone, stops and fades for five seconds, immune, and then its health is full again.
/// Each monster keeps its own leaf class naming its hunting behaviour.
/// </summary>
public abstract class SwordHitBehaviour : Behaviour, IStateReporter
{
    public const string SwordTag = "sword";
    public const string FadingShader = "Legacy Shaders/Transparent/Specular";
    public const string LivingShader = "Legacy Shaders/Self-Illumin/VertexLit";

    /// <summary>The object with the hunting behaviour.</summary>
    public SceneObject monster = null!;

    /// <summary>The attacking hand, hidden while the monster is stone.</summary>
    public SceneObject monsterHand = null!;

    /// <summary>The turning-to-stone particles.</summary>
    public SceneObject particleSys = null!;

    public bool monsterFroozen;

    /// <summary>Seconds of the stone phase left.</summary>
    public float timerCount = 5f;

    /// <summary>Deactivated at the end of the stone phase.</summary>
    public SceneObject monsterGone = null!;

    /// <summary>The object whose material shows the monster's skin.</summary>
    public SceneObject monsterTexture = null!;

    public Texture stoneTexture = null!;
    public Texture originalTexture = null!;

    public float MonsterHealth = 100f;

    /// <summary>Damage per sword hit.</summary>
    public float hitPoint;

    public bool monsterDead;

    /// <summary>Not used.</summary>
    public bool MonsterHurt;

    /// <summary>Carries <see cref="maniacScream"/>.</summary>
    public SceneObject screamSoundHolder = null!;

    /// <summary>The renderer whose material's shader is switched between living and fading.</summary>
    public MeshRenderer rend = null!;

    public Shader shader1 = null!;
    public Shader shader2 = null!;

    /// <summary>The monster's hunting behaviour, where the hurt and frozen flags are written.</summary>
    protected abstract WaypointHunter Hunter { get; }

    protected override void OnStart()
    {
        shader2 = World.Rendering.FindShader(FadingShader);
        shader1 = World.Rendering.FindShader(LivingShader);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(SwordTag) || monsterFroozen)
        {
            return;
        }

        MonsterHealth -= hitPoint;
        Hunter.monsterHurt = true;
        screamSoundHolder.GetComponent<maniacScream>()!.ManiacScream();
    }

    protected override void OnUpdate()
    {
        var skin = monsterTexture.GetComponent<MeshRenderer>()!.Material;
        var particles = particleSys.GetComponent<Particles>()!;

        if (monsterFroozen)
        {
            timerCount -= Time.DeltaTime;
            rend.Material.Shader = shader2;

            var colour = skin.Color;
            skin.Color = colour with { W = colour.W + Time.DeltaTime * -0.2f };
            if (timerCount < 0f)
            {
                particles.Stop();
                monsterFroozen = false;
                MonsterHealth = 100f;
                monsterDead = false;
                monsterGone.SetActive(false);
                timerCount = 5f;
            }
        }

        if (MonsterHealth <= 0f && !monsterDead)
        {
            monsterDead = true;
            skin.MainTexture = stoneTexture;
            Hunter.monsterIsFreezed = true;
            monsterHand.SetActive(false);
            particles.EmissionEnabled = true;
            particles.Play();
            monsterFroozen = true;
        }

        if (MonsterHealth > 0f)
        {
            skin.MainTexture = originalTexture;
            rend.Material.Shader = shader1;

            skin.Color = skin.Color with { W = 1f };
            monsterHand.SetActive(true);
            particles.EmissionEnabled = false;
            particles.Stop();
        }
    }

    public void WriteState(Utf8JsonWriter writer)
    {
        writer.WriteNumber("MonsterHealth", MonsterHealth);
        writer.WriteBoolean("monsterFroozen", monsterFroozen);
    }
}
