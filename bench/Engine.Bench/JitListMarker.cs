using System.Reflection.Emit;

namespace Engine.Bench;

/// <summary>
/// Splits the JIT's list of compiled methods (<c>DOTNET_JitStdOutFile</c> with <c>DOTNET_JitDisasmSummary=1</c>) by frame:
/// before each frame a one-instruction method named <c>LoadFrame</c> and the frame's number is compiled, so the list's
/// line <c>(dynamicClass):LoadFrame245()</c> starts what frame 245 compiled, on any thread.
/// </summary>
internal static class JitListMarker
{
    public static bool IsListing => Environment.GetEnvironmentVariable("DOTNET_JitStdOutFile") is not null;

    public static void Compile(int frame)
    {
        var marker = new DynamicMethod("LoadFrame" + frame, typeof(void), Type.EmptyTypes);
        marker.GetILGenerator().Emit(OpCodes.Ret);
        marker.Invoke(null, null);
    }
}
