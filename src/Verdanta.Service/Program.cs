namespace Verdanta.Service;

internal static class Program
{
    public static Task<int> Main(string[] args) => ServiceCommandLine.RunAsync(args, Console.Out, Console.Error);
}
