/*
 * Passes the command-line arguments to DesktopGame.Run and returns its exit code.
 */
using Ostrel.Desktop;

return DesktopGame.Run(args);
