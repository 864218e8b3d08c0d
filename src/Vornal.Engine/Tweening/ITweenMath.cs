namespace Vornal.Engine;

/// <summary>The arithmetic a value tween needs, as static members so updates neither box nor allocate.</summary>
internal interface ITweenMath<T>
{
    static abstract T Add(T a, T b);

    static abstract T Subtract(T a, T b);

    static abstract T Scale(T a, float k);

    static abstract float Distance(T a, T b);

    static abstract T Snap(T a);
}
