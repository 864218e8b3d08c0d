namespace Vornal.Engine;

/// <summary>A call-back that receives a value (the value of a virtual tween).</summary>
public delegate void TweenCallback<in T>(T value);
