/*
 * Hands the command-line arguments to DesktopApp.Run and exits with its result.
 */
using Mirevel.Desktop;

return DesktopApp.Run(args);
