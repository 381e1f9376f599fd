using Mirevel.Desktop.Window;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;

return WindowHost.Run(WindowOptions.Parse(args), static world => new SceneObject("Camera").AddComponent<Camera>());
