namespace Nightlatch.Lab;

public static class Program
{
    public static int Main(string[] args) => 0;
}
