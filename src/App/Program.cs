// Runs the game and returns its result as the exit code.
return Glyphcaster.App.GameApp.Run(args);
