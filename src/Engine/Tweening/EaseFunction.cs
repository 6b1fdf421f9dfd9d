namespace Engine;

/// <summary>A custom ease: maps the linear progress 0..1 to the eased progress (which may leave 0..1 to overshoot).</summary>
public delegate float EaseFunction(float t);
