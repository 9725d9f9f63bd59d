namespace Kit;

// 32-bit integer functions; they overflow silently beyond the int range (factorials past 12!).
public static partial class M
{
    /// <summary>The n-th Fibonacci number, F(0) = 0, F(1) = 1; n itself for n &lt; 2.</summary>
    public static int Fibonacci(int n)
    {
        if (n < 2) return n;
        int a = 0, b = 1;
        for (int i = 2; i <= n; i++) (a, b) = (b, unchecked(a + b));
        return b;
    }

    /// <summary>Euclid's algorithm; when either argument is 0 the other is returned.</summary>
    public static int GCD(int a, int b)
    {
        while (b != 0) (a, b) = (b, a % b);
        return a;
    }

    public static int LCM(int a, int b)
    {
        int d = GCD(a, b);
        return d == 0 ? 0 : unchecked(a * b) / d;
    }

    /// <summary>2·3·…·n, 1 for n &lt; 2.</summary>
    public static int Factorial(int n)
    {
        int f = 1;
        for (int i = 2; i <= n; i++) f = unchecked(f * i);
        return f;
    }

    /// <summary>n! / (n − k)!, the quotient of the two integer factorials taken as a float.</summary>
    public static float Permutation(int n, int k) => (float)Factorial(n) / Factorial(n - k);

    /// <summary>n! / (k!·(n − k)!), the divisor formed in 32-bit integers.</summary>
    public static int Combination(int n, int k) => Factorial(n) / unchecked(Factorial(k) * Factorial(n - k));

    /// <summary>Trial division by every k in 2 … n/2.</summary>
    public static bool IsPrime(int n)
    {
        if (n < 2) return false;
        if (n < 4) return true;
        int half = n / 2;
        for (int k = 2; k <= half; k++)
            if (n % k == 0) return false;
        return true;
    }

    /// <summary>The prime at zero-based position n (Prime(0) = 2); 2 for a negative n.</summary>
    public static int Prime(int n)
    {
        int found = -1;
        for (int c = 2; ; c++)
        {
            if (!IsPrime(c)) continue;
            if (++found >= n) return c;
        }
    }
}
