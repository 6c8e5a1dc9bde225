namespace Engine.Video;

/// <summary>
/// One decoded picture on its way to the main thread. <see cref="Number"/> counts frames from the start of
/// playing, across loops; <see cref="StartsLoop"/> marks the first frame after the source went back to its start.
/// </summary>
internal readonly record struct DecodedFrame(long Number, byte[] Pixels, bool StartsLoop);
