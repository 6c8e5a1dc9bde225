using System.Numerics;
using Engine.Core;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the
/// slider's own rectangle (left is the minimum). The fill's right anchor and the knob's anchors follow the
/// value, so both stretch and move with the track.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    /// <summary>Stretched from the track's left edge to the value.</summary>
    public RectTransform? FillRect { get; set; }
    /// <summary>The knob, placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }
    public UiEvent<float> OnValueChanged { get; } = new();
    /// <summary>Raised when the pointer that pressed the slider lets go, with the value it was left at.</summary>
    public UiEvent<float> OnReleased { get; } = new();

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + (MaxValue - MinValue) * value;
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <summary>Puts the fill and knob where the value says; call after setting them up.</summary>
    public void RefreshVisuals()
    {
        var t = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = new Vector2(t, 1);
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.Pivot = new Vector2(0, 0.5f);
            FillRect.AnchoredPosition = Vector2.Zero;
        }
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(t, 0.5f);
            HandleRect.AnchorMax = new Vector2(t, 0.5f);
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable) FollowPointer(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        var wasPressed = IsPointerDown;
        base.OnPointerUp(eventData);
        if (wasPressed) OnReleased.Invoke(value);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable) FollowPointer(eventData);
    }

    private void FollowPointer(PointerEventData eventData)
    {
        var track = GetComponent<RectTransform>();
        if (track is null) return;
        var local = track.LocalRect;
        if (local.Width <= 0) return;
        var point = LocalPoint.FromWorld(Transform.LocalToWorld, eventData.WorldPosition);
        NormalizedValue = Math.Clamp((point.X - local.X) / local.Width, 0f, 1f);
    }

    private void Set(float newValue, bool notify)
    {
        newValue = Math.Clamp(newValue, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        if (newValue == value) return;
        value = newValue;
        RefreshVisuals();
        if (notify) OnValueChanged.Invoke(value);
    }
}
