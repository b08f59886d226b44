// Runs the chosen drill and exits with its result, such as 2 for refused arguments.
return Glyphcaster.SaveDrill.Drill.Run(args);
