using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;

namespace Mirelda.Engine.UI;

/// <summary>
/// A horizontal slider: a track across its rectangle, a fill from the left edge to the value, and a
/// square handle (as high as the rectangle) centred on the value. A pointer that goes down on it
/// sets the value from where it is across the rectangle and keeps setting it while it drags.
/// <see cref="Value"/> is kept within <see cref="MinValue"/>..<see cref="MaxValue"/> (rounded with
/// <see cref="WholeNumbers"/>); every change, by a drag or by code, calls
/// <see cref="OnValueChanged"/>'s bound actions with the new value.
/// </summary>
public sealed class UiSlider : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public UiSlider() => OnValueChanged = new UiEvent<float>(this, "OnValueChanged");

    public UiEvent<float> OnValueChanged { get; }

    public bool Interactable { get; set; } = true;

    /// <summary>Whether pointers can hit the slider (a display-only bar may let them through).</summary>
    public bool RaycastTarget { get; set; } = true;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = Finite(value, 0f);
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = Finite(value, 1f);
            Value = _value;
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Value = _value;
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value lies between the ends, 0..1.</summary>
    public float NormalizedValue
    {
        get
        {
            var span = _max - _min;
            return MathF.Abs(span) < 1e-12f ? 0f : Math.Clamp((_value - _min) / span, 0f, 1f);
        }
        set => Value = _min + ((_max - _min) * Math.Clamp(Finite(value, 0f), 0f, 1f));
    }

    public Vector4 TrackColor { get; set; } = new(0.15f, 0.15f, 0.15f, 0.8f);

    public Vector4 FillColor { get; set; } = new(0.75f, 0.1f, 0.1f, 1f);

    public Vector4 HandleColor { get; set; } = new(0.9f, 0.9f, 0.9f, 1f);

    public Texture? TrackSprite { get; set; }

    public Texture? FillSprite { get; set; }

    public Texture? HandleSprite { get; set; }

    public bool ShowHandle { get; set; } = true;

    /// <summary>Sets the value (kept in range) without calling the bound actions.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void OnPointerDown(PointerEventData eventData) => Follow(eventData);

    public void OnDrag(PointerEventData eventData) => Follow(eventData);

    public void OnPointerUp(PointerEventData eventData)
    {
    }

    private void Follow(PointerEventData eventData)
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        var rect = SceneObject.GetComponent<UiRect>();
        if (rect is null || !eventData.TryGetLocalPoint(rect, out var local))
        {
            return;
        }

        var width = rect.Width;
        if (width <= 1e-6f)
        {
            return;
        }

        NormalizedValue = (local.X - rect.LocalMin.X) / width;
    }

    private void Set(float value, bool notify)
    {
        var v = Finite(value, _value);
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        if (_wholeNumbers)
        {
            v = MathF.Round(v);
        }

        v = Math.Clamp(v, lo, hi);

        if (v == _value)
        {
            return;
        }

        _value = v;
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;
}
