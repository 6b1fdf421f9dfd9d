/// <summary>A snapshot of a transform's placement; nothing is copied back.</summary>
public readonly record struct TransformData(
    Vector3 position,
    Quaternion rotation,
    Vector3 localPosition,
    Vector3 localScale,
    Quaternion localRotation,
    Transform? parent);
