# Shared by run.sh, test.sh and bench.sh: checks the SDK, installs missing system packages and builds.

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_CLI_UI_LANGUAGE=en

# Fonts, OpenGL (with its software renderer), and the window and sound libraries that SDL loads when it starts.
game_packages=(fonts-league-spartan fonts-noto-core libfontconfig1 libgl1 libglx-mesa0 libgl1-mesa-dri
  libx11-6 libxext6 libxcursor1 libxfixes3 libxi6 libxrandr2 libpulse0)
# A display of its own and a mouse for it, for whatever opens the real window unattended.
display_packages=(xvfb xauth xdotool)

fail() {
  echo "$1" >&2
  exit 1
}

require_sdk() {
  [[ "$(dotnet --version 2>/dev/null)" =~ ^[1-9][0-9]\. ]] || fail "Kelvast needs the .NET 10 SDK: install it and try again."
}

require_packages() {
  if ! command -v apt-get >/dev/null || ! command -v dpkg-query >/dev/null; then
    [[ "$(uname)" != Linux ]] || echo "If something is missing, install this system's equivalents of: $*" >&2
    return
  fi

  local package missing=() as_root=()
  for package in "$@"; do
    [[ "$(dpkg-query -W -f '${db:Status-Abbrev}' "$package" 2>/dev/null)" == *ii* ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  echo "Installing missing system packages: ${missing[*]}" >&2
  ((EUID == 0)) || as_root=(sudo)
  # An unreachable source should not stop the install when the lists at hand are good enough.
  "${as_root[@]}" apt-get update -qq >&2 || true
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >&2 ||
    fail "Could not install them. As root, run: apt-get install ${missing[*]}"
}

# Silent unless the build fails.
build() {
  local output
  output=$(dotnet build "$@" --verbosity quiet 2>&1) || fail "$output"
}

# Builds a program for release and compiles it ahead of time, so that it starts and opens its screens without waiting for the JIT. Silent unless that fails.
publish() {
  local output
  output=$(dotnet publish "$1" --configuration Release -p:PublishReadyToRun=true --verbosity quiet 2>&1) || fail "$output"
}

# Runs a command on the user's display, or under Xvfb where there is none.
with_display() {
  if [[ "$(uname)" == Linux && -z "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ]]; then
    xvfb-run --auto-servernum --server-args="-screen 0 1920x1080x24" "$@"
  else
    "$@"
  fi
}
