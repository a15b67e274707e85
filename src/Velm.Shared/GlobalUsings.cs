global using System.Globalization;
global using System.Numerics;
global using System.Text;
global using Velm.Engine;
global using Velm.Shared.Backend;
global using Velm.Shared.Core;
global using Velm.Shared.Data;
