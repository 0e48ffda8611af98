using Glimstack.Desktop.Rendering;

// Packs the pictures of IMAGES into the atlas pages the game loads at start: AtlasPack IMAGES OUT
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: AtlasPack IMAGES_FOLDER OUT_FOLDER");
    return 2;
}

var files = ShippedAtlas.Pictures(args[0]);
var build = AtlasBuild.Start(args[0]);
foreach (var failure in build.Failures)
{
    Console.Error.WriteLine("AtlasPack: warning: " + failure);
}

ShippedAtlas.Write(build, ShippedAtlas.InputsHash(files), args[1]);
return 0;
