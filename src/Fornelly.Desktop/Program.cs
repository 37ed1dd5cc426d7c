/*
 * Passes the command-line arguments to DesktopProgram.Run, whose result becomes the process's exit
 * code.
 */
using Fornelly.Desktop;

return DesktopProgram.Run(args);
