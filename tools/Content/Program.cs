/*
 * Runs one content build from the command line, exiting with 2 for unusable options, 1 for a
 * failed build, else 0.
 */
using Mirevel.Tools.Content;

var options = BuildOptions.Parse(args, out var problem);
if (options is null)
{
    Console.Error.WriteLine(problem);
    return 2;
}
var report = new ContentBuild(options).Run();
foreach (var error in report.Errors)
{
    Console.Error.WriteLine(error);
}
Console.WriteLine(report.Summary());
return report.Succeeded ? 0 : 1;
