namespace Engine.Tests.Core;

public sealed class TransformRotationTests
{
    [Theory]
    [InlineData(0f, 0f, 90f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(10f, 200f, 350f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        var again = Rotations.Euler(back);
        var original = Rotations.Euler(x, y, z);
        Assert.True(MathF.Abs(Quaternion.Dot(original, again)) > 0.9999f, $"{back}");
    }

    [Fact]
    public void Rotation_about_z_turns_x_towards_y()
    {
        var v = Vector3.Transform(Vector3.UnitX, Rotations.Euler(0, 0, 90));
        Assert.Equal(0f, v.X, 4);
        Assert.Equal(1f, v.Y, 4);
    }
}
