// Passes the command-line arguments to DesktopProgram.Run, whose result becomes the process exit
// code.
return Throttle.Desktop.DesktopProgram.Run(args);
