using System.Reflection.Emit;
using System.Runtime.CompilerServices;

// Under Wine 8 with the runtime's W^X on (its default), freeing the code of a dynamic method that calls an
// ordinary method kills the process in the finalizer: "Fatal error. Internal CLR error. (0x80131506)" in
// DynamicResolver+DestroyScout.Finalize, the game's window crash. It runs clean on Linux, and under Wine with
// DOTNET_EnableWriteXorExecute=0 or "System.Runtime.EnableWriteXorExecute": false in the runtimeconfig.
//   dotnet publish tools/wine-repro -c Release -r win-x64 --self-contained -o /tmp/wine-repro
//   wine /tmp/wine-repro/WineRepro.exe
for (var i = 0; i < 3; i++)
{
    var method = new DynamicMethod($"m{i}", typeof(int), [typeof(int)]);
    var il = method.GetILGenerator();
    il.Emit(OpCodes.Ldarg_0);
    il.Emit(OpCodes.Call, typeof(Helper).GetMethod(nameof(Helper.Twice))!);
    il.Emit(OpCodes.Ret);
    Console.WriteLine(((Func<int, int>)method.CreateDelegate(typeof(Func<int, int>)))(i));
    GC.Collect();
    GC.WaitForPendingFinalizers();
}

Console.WriteLine("done");

internal static class Helper
{
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static int Twice(int n) => n * 2;
}
