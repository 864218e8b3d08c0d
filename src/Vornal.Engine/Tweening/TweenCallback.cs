namespace Vornal.Engine;

/// <summary>A tween life-cycle call-back (start, update, step complete, complete, kill).</summary>
public delegate void TweenCallback();
