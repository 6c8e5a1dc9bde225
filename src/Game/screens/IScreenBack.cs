/// <summary>A screen that the device back action (Escape) leads back from, as its own back or return button does.</summary>
public interface IScreenBack
{
    /// <summary>Does what the screen's back does now; false when the screen is not up or has no way back at the moment.</summary>
    bool TakeBack();
}
