using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.Engine.UI;

/// <summary>
/// Something drawn on a canvas in its object's <see cref="UiRect"/>: an image or a text. It is drawn
/// with <see cref="Color"/> whose alpha is multiplied by <see cref="FadeAlpha"/>, the value that
/// <see cref="CrossFadeAlpha"/> moves. A cross-fade never changes <see cref="Color"/>: fading an image
/// whose colour alpha is 0 "to 1" leaves it invisible, as the scenes expect of their overlays.
/// <para>A cross-fade runs in scaled time (it stands still at time scale 0) unless told to ignore
/// the time scale. Started on an object that is not active, it lands on its target at once; an
/// object deactivated mid-fade keeps the alpha it had reached.</para>
/// </summary>
public abstract class UiGraphic : Component
{
    private float _fadeFrom = 1f;
    private float _fadeTo = 1f;
    private float _fadeDuration;
    private float _fadeElapsed;

    /// <summary>Colour r, g, b, a in 0..1 (white by default).</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>The colour's alpha alone (the scenes' "opacity").</summary>
    public float Alpha
    {
        get => Color.W;
        set => Color = Color with { W = value };
    }

    /// <summary>The cross-fade's multiplier on the colour's alpha, 0..1 (1 until a fade moves it).</summary>
    public float FadeAlpha { get; private set; } = 1f;

    /// <summary>Whether pointers can hit this graphic. A graphic drawn fully transparent is never hit,
    /// so an overlay faded out does not block the buttons beneath it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour it is drawn with now: <see cref="Color"/> with its alpha times <see cref="FadeAlpha"/>.</summary>
    public Vector4 DrawnColor => Color with { W = Color.W * FadeAlpha };

    public bool IsFading { get; private set; }

    internal bool FadeIgnoresTimeScale { get; private set; }

    /// <summary>Fades <see cref="FadeAlpha"/> from where it is now to <paramref name="alpha"/> over
    /// <paramref name="duration"/> seconds, replacing any fade under way.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var target = float.IsFinite(alpha) ? Math.Clamp(alpha, 0f, 1f) : 1f;
        if (!(duration > 0f) || !float.IsFinite(duration) || !SceneObject.ActiveInHierarchy || SceneObject.IsDestroyed)
        {
            StopFade();
            FadeAlpha = target;
            return;
        }

        _fadeFrom = FadeAlpha;
        _fadeTo = target;
        _fadeDuration = duration;
        _fadeElapsed = 0f;
        FadeIgnoresTimeScale = ignoreTimeScale;
        if (!IsFading)
        {
            IsFading = true;
            World.Ui.FadeStarted(this);
        }
    }

    /// <summary>Sets the fade multiplier at once, stopping any fade under way.</summary>
    public void SetFadeAlpha(float alpha)
    {
        StopFade();
        FadeAlpha = Math.Clamp(alpha, 0f, 1f);
    }

    /// <summary>Moves the fade on; returns false once it has arrived.</summary>
    internal bool AdvanceFade(float dt)
    {
        _fadeElapsed += dt;
        var t = Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
        FadeAlpha = _fadeFrom + ((_fadeTo - _fadeFrom) * t);
        if (t >= 1f)
        {
            IsFading = false;
            return false;
        }

        return true;
    }

    internal bool IsHit => IsActiveAndEnabled && RaycastTarget && DrawnColor.W >= 1f / 255f;

    /// <summary>The tint a button gave this graphic in the draw pass numbered <see cref="TintStamp"/>.</summary>
    internal Vector4 Tint { get; set; } = Vector4.One;

    internal int TintStamp { get; set; }

    internal override void ActiveInHierarchyChanged(bool active)
    {
        if (!active)
        {
            StopFade();
        }
    }

    internal override void Detached() => StopFade();

    private void StopFade()
    {
        if (IsFading)
        {
            IsFading = false;
            World.Ui.FadeStopped(this);
        }
    }
}
