using System.Reflection;
using System.Runtime.Loader;

namespace Corvale.Game.Tests.Statics;

/// <summary>
/// A private second copy of this project's assemblies, loaded beside the ones the tests use and never run: its
/// statics hold what a new process has once the class initialisers have run. Everything else (the framework and
/// the packages) is shared with the tests, so values of those types compare directly.
/// </summary>
internal sealed class FreshCopy : AssemblyLoadContext, IDisposable
{
    private const string OurPrefix = "Corvale.";

    public FreshCopy() : base("a new process", isCollectible: true)
    {
    }

    /// <summary>The untouched copy of the assembly a type of the tests' copy lives in.</summary>
    public Assembly Of(Assembly ours) => LoadFromAssemblyName(ours.GetName());

    /// <summary>The static field of the untouched copy that matches one of the tests' copy.</summary>
    public FieldInfo Counterpart(FieldInfo ours)
    {
        var type = Of(ours.DeclaringType!.Assembly).GetType(ours.DeclaringType.FullName!, throwOnError: true)!;
        return type.GetField(ours.Name, StaticsAudit.AllStatics)!;
    }

    protected override Assembly? Load(AssemblyName name)
    {
        if (name.Name is not { } n || !n.StartsWith(OurPrefix, StringComparison.Ordinal)) return null;
        string path = Path.Combine(AppContext.BaseDirectory, n + ".dll");
        return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
    }

    public void Dispose() => Unload();
}
