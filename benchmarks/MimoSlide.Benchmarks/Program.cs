using BenchmarkDotNet.Running;

namespace MimoSlide.Benchmarks;

public static class Program
{
    /// <summary>dotnet run -c Release --project benchmarks/MimoSlide.Benchmarks -- --filter '*'</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
