namespace Mirevel.Dev.Reach;

/// <summary>A method no run reached, with how many of the compiler's parts inside it (lambdas, local functions) never ran with it.</summary>
public sealed record UnrunMethod(MethodReach Method, int InnerParts)
{
    public override string ToString() =>
        $"{Method.Name} {Path.GetFileName(Method.File)}:{Method.FirstLine}" + (InnerParts > 0 ? $" (+{InnerParts} inner)" : "");
}
