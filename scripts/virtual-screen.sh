# Sourced by the measuring scripts: starts a private Xvfb screen with software OpenGL and stops it on exit.
start_virtual_screen() {
  local display_number=$(( 90 + RANDOM % 400 ))
  while [ -e "/tmp/.X11-unix/X${display_number}" ]; do display_number=$((display_number + 1)); done
  Xvfb ":${display_number}" -screen 0 1920x1080x24 -nolisten tcp > /dev/null 2>&1 &
  XVFB_PID=$!
  trap 'kill "$XVFB_PID" 2>/dev/null || true' EXIT
  export DISPLAY=":${display_number}"
  export LIBGL_ALWAYS_SOFTWARE=1
  for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display_number}" ] && return 0; sleep 0.1; done
  echo "Xvfb did not start" >&2
  return 1
}
