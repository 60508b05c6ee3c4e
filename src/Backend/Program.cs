namespace Quillo.Backend;

public static class Program
{
    public static void Main(string[] args) => Console.WriteLine("Quillo backend");
}
